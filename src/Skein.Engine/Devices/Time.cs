namespace Skein.Engine;

/// <summary>The frame clock: one value for the whole frame.</summary>
public static class Time
{
    /// <summary>Seconds since the app started, read once at the start of the frame.</summary>
    public static float time { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        time = 0;
        frameCount = 0;
    }

    internal static void BeginFrame(float now)
    {
        time = now;
        frameCount++;
    }
}
