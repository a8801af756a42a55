namespace Skein.Engine;

/// <summary>The logic frame's clock: one value for the whole frame.</summary>
public static class Time
{
    private sealed class PerRun
    {
        public float time;
        public float deltaTime;
        public int frameCount;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Seconds since the app started at this logic frame; logic frames are <see cref="deltaTime"/> apart.</summary>
    public static float time => run.time;
    /// <summary>The logic frame's fixed step in seconds (1/60 at the game's rate), however fast the display runs.</summary>
    public static float deltaTime => run.deltaTime;
    /// <summary>Logic frames run so far, this one included.</summary>
    public static int frameCount => run.frameCount;

    internal static void BeginFrame(double now, double step)
    {
        var state = run;
        state.time = (float)now;
        state.deltaTime = (float)step;
        state.frameCount++;
    }
}
