namespace Skein.Engine;

/// <summary>
/// The logical screen size in pixels: the window's drawable size once a resize has settled. Until then the
/// backend letterboxes the frame of the old size into the window, so a drag of the window's edge does
/// not re-lay the game out at every step.
/// </summary>
public static class Screen
{
    private sealed class PerRun
    {
        public int width = 540;
        public int height = 960;
        public Action? resized;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static int width => run.width;
    public static int height => run.height;

    /// <summary>Raised after the size changed, between logic frames; the layout owners answer it.</summary>
    public static event Action? resized
    {
        add => run.resized += value;
        remove => run.resized -= value;
    }

    internal static void Set(int w, int h)
    {
        run.width = w;
        run.height = h;
    }

    /// <summary>Takes the new size and tells the listeners; one that throws is logged and the others still run.</summary>
    internal static void Resize(int w, int h)
    {
        Set(w, h);
        Log.Info($"the screen is now {w}x{h}");
        if (run.resized is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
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
