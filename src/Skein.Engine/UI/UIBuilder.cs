/*
 * Builds scene objects with their interface components already attached, so scene builders can put
 * a tree together in a few calls. Canvas, Rect and Stretch each create an object under a parent;
 * Image and Label add a graphic to an object that exists already, so its placement has to come
 * from one of the others. Nothing is kept between calls.
 */
using System.Numerics;

namespace Skein.Engine;

/// <summary>Short-hands for building interface trees in scene builders.</summary>
public static class UIBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A parent only gives the canvas a place in the tree: UILayout starts each canvas from the
    /// root rectangle, so the parent's rectangle, scale and alpha do not reach it.
    /// </summary>
    public static SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new Canvas { sortingOrder = sortingOrder });
        return o;
    }

    /// <summary>An empty rectangle whose pivot sits at <paramref name="position"/> from the parent's anchor point.</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The pivot is the centre whatever the anchor. At scale 1, anchor TopRight with position
        // (-50, -50) and size (100, 100) fits exactly into the parent's top right corner.
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(position, 0);
        o.AddComponent(new UIRect { anchor = anchor, pivot = new Vector2(0.5f, 0.5f), size = size });
        return o;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Stretch(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new UIRect { stretch = true });
        return o;
    }

    public static Image Image(SceneObject o, Color color, Sprite? sprite = null, float cornerRadius = 0)
    {
        return o.AddComponent(new Image { color = color, sprite = sprite, cornerRadius = cornerRadius });
    }

    public static Text Label(SceneObject o, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        return o.AddComponent(new Text { text = text, fontSize = fontSize, color = color, alignment = alignment });
    }
}
