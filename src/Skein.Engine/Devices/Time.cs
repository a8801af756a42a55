namespace Skein.Engine;

/// <summary>The frame clock: one value for the whole frame.</summary>
public static class Time
{
    /// <summary>Seconds since the app started, read once at the start of the frame.</summary>
    public static float time { get; private set; }
    /// <summary>Seconds from the previous frame's start to this one's; 0 in the first frame.</summary>
    public static float deltaTime { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        time = 0;
        deltaTime = 0;
        frameCount = 0;
    }

    internal static void BeginFrame(float now)
    {
        // A clock that steps back (never expected) must not run animations backwards.
        deltaTime = frameCount == 0 ? 0 : System.Math.Max(0, now - time);
        time = now;
        frameCount++;
    }
}
