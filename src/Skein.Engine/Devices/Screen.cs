namespace Skein.Engine;

/// <summary>
/// The logical screen size in pixels: the window's drawable size once a resize has settled. Until then the
/// backend letterboxes the frame of the old size into the window, so a drag of the window's edge does
/// not re-lay the game out at every step.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>Raised after the size changed, between logic frames; the layout owners answer it.</summary>
    public static event Action? resized;

    internal static void Set(int w, int h)
    {
        width = w;
        height = h;
    }

    internal static void Reset(int w, int h)
    {
        Set(w, h);
        resized = null;
    }

    /// <summary>Takes the new size and tells the listeners; one that throws is logged and the others still run.</summary>
    internal static void Resize(int w, int h)
    {
        Set(w, h);
        Log.Info($"the screen is now {w}x{h}");
        if (resized == null) return;
        foreach (var listener in resized.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Error($"re-layout for {w}x{h} failed in {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {e}");
            }
        }
    }
}
