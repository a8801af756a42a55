namespace Skein.Engine;

/// <summary>App-wide switches: frame rate, quitting, pausing, memory.</summary>
public static class Application
{
    private static int targetRate = 60;

    public static bool isQuitRequested { get; private set; }
    internal static Action<int>? frameRateChanged;

    public static int targetFrameRate
    {
        get => targetRate;
        set
        {
            targetRate = value;
            frameRateChanged?.Invoke(value);
        }
    }

    public static void Quit() => isQuitRequested = true;

    /// <summary>The window has lost the focus: no logic frame runs until it is back.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>Raised between frames with the new state when the game pauses or goes on.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised as the run shuts down, while the window is still open.</summary>
    public static event Action? quitting;

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void SetPaused(bool paused)
    {
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    internal static void Reset()
    {
        targetRate = 60;
        isQuitRequested = false;
        isPaused = false;
        pauseChanged = null;
        quitting = null;
        frameRateChanged = null;
    }
}
