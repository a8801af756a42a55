namespace Skein.Engine;

/// <summary>App-wide switches: frame rate, quitting, pausing, memory.</summary>
public static class Application
{
    private sealed class PerRun
    {
        public int targetRate = 60;
        public bool isQuitRequested;
        public bool isPaused;
        public Action<bool>? pauseChanged;
        public Action? quitting;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static bool isQuitRequested => run.isQuitRequested;

    /// <summary>The drawn frames a second the host paces to (0: as fast as it can).</summary>
    public static int targetFrameRate
    {
        get => run.targetRate;
        set => run.targetRate = value;
    }

    public static void Quit() => run.isQuitRequested = true;

    /// <summary>The window has lost the focus: no logic frame runs until it is back.</summary>
    public static bool isPaused => run.isPaused;

    /// <summary>Raised between frames with the new state when the game pauses or goes on.</summary>
    public static event Action<bool>? pauseChanged
    {
        add => run.pauseChanged += value;
        remove => run.pauseChanged -= value;
    }

    /// <summary>Raised as the run shuts down, while the window is still open.</summary>
    public static event Action? quitting
    {
        add => run.quitting += value;
        remove => run.quitting -= value;
    }

    internal static void RaiseQuitting() => run.quitting?.Invoke();

    internal static void SetPaused(bool paused)
    {
        var state = run;
        state.isPaused = paused;
        state.pauseChanged?.Invoke(paused);
    }
}
