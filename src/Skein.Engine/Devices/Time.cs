namespace Skein.Engine;

/// <summary>The logic frame's clock: one value for the whole frame.</summary>
public static class Time
{
    /// <summary>Seconds since the app started at this logic frame; logic frames are <see cref="deltaTime"/> apart.</summary>
    public static float time { get; private set; }
    /// <summary>The logic frame's fixed step in seconds (1/60 at the game's rate), however fast the display runs.</summary>
    public static float deltaTime { get; private set; }
    /// <summary>Logic frames run so far, this one included.</summary>
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        time = 0;
        deltaTime = 0;
        frameCount = 0;
    }

    internal static void BeginFrame(double now, double step)
    {
        time = (float)now;
        deltaTime = (float)step;
        frameCount++;
    }
}
