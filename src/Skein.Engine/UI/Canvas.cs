namespace Skein.Engine;

/// <summary>
/// Root of an interface tree, laid out in units of a screen 1080 wide (the height follows the screen's
/// shape). Canvases with a higher sorting order draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;

    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float scaleFactor => Screen.width / ReferenceWidth;

    public static Rect rootRect => new(0, 0, ReferenceWidth, Screen.height / scaleFactor);

    internal static readonly SortedByOrder<Canvas> sorted = new(static c => c.sortingOrder);
    private static readonly List<Canvas> active = new();

    /// <summary>Live canvases on active objects, bottom first (equal orders in creation order). The list is reused by the next call.</summary>
    public static IReadOnlyList<Canvas> Ordered()
    {
        active.Clear();
        var all = sorted.Of(World.Components<Canvas>());
        for (int i = 0; i < all.Count; i++)
            if (!all[i].isDestroyed && all[i].sceneObject.activeInHierarchy) active.Add(all[i]);
        return active;
    }
}
