namespace Skein.Engine;

/// <summary>App-wide switches: frame rate, quitting, memory.</summary>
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

    internal static void Reset()
    {
        targetRate = 60;
        isQuitRequested = false;
        frameRateChanged = null;
    }
}
