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

    /// <summary>Live canvases on active objects, bottom first.</summary>
    public static List<Canvas> Ordered()
    {
        var list = World.FindComponents<Canvas>().Where(c => c.sceneObject.activeInHierarchy).ToList();
        return list.OrderBy(c => c.sortingOrder).ToList();
    }
}
