namespace Skein.Engine;

/// <summary>
/// Root of an interface tree, laid out in canvas units: a 9:16 portrait screen is 1080 × 1920 of them. Other
/// shapes scale halfway between matching the width and matching the height, so a landscape screen gets
/// room beside the contents instead of shrinking them to a strip (1920 × 1080 at 16:9). Canvases with a
/// higher sorting order draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float scaleFactor => MathF.Sqrt(Screen.width / ReferenceWidth * (Screen.height / ReferenceHeight));

    public static Rect rootRect => new(0, 0, Screen.width / scaleFactor, Screen.height / scaleFactor);

    private sealed class PerRun
    {
        public readonly SortedByOrder<Canvas> sorted = new(static c => c.sortingOrder);
        public readonly List<Canvas> active = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    internal static SortedByOrder<Canvas> sorted => run.sorted;

    /// <summary>Live canvases on active objects, bottom first (equal orders in creation order). The list is reused by the next call.</summary>
    public static IReadOnlyList<Canvas> Ordered()
    {
        var state = run;
        var active = state.active;
        active.Clear();
        var all = state.sorted.Of(World.Components<Canvas>());
        for (int i = 0; i < all.Count; i++)
            if (!all[i].isDestroyed && all[i].sceneObject.activeInHierarchy) active.Add(all[i]);
        return active;
    }
}
