namespace Skein.Engine;

/// <summary>The logical screen size in pixels, fixed at start-up; window resizes letterbox instead.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    internal static void Set(int w, int h)
    {
        width = w;
        height = h;
    }
}
