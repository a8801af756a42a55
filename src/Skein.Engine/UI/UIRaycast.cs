using System.Numerics;

namespace Skein.Engine;

/// <summary>Finds the top-most graphic under a screen point.</summary>
public static class UIRaycast
{
    public static Graphic? Hit(Vector2 screenPoint)
    {
        var point = UILayout.ScreenToCanvas(screenPoint);
        var canvases = Canvas.Ordered();
        // A canvas is placed on the root whatever stands above it.
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (HitSubtree(canvases[i].transform, UILayout.Root, null, point) is { } hit) return hit;
        return null;
    }

    // One walk down the tree, each node placed inside its parent's placement. Children draw after (over)
    // their parent and later siblings over earlier ones, so search in reverse. What lies outside a clip is
    // not drawn, with all it holds, so it is skipped as drawing skips it: a scrolled grid tests only the
    // frames in view.
    private static Graphic? HitSubtree(Transform t, UILayout.Placement outer, Rect? clip, Vector2 point)
    {
        var o = t.sceneObject;
        if (!o.activeSelf) return null;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && (!group.blocksRaycasts || group.alpha <= 0.001f)) return null;
        var place = UILayout.PlaceIn(t, outer);
        if (clip is { } c && !c.Overlaps(place.rect) && o.GetComponent<UIRect>() is { stretch: false }) return null;
        if (o.GetComponent<RectClip>() != null)
        {
            if (!place.rect.Contains(point)) return null;
            clip = place.rect;
        }
        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitSubtree(children[i], place, clip, point) is { } hit) return hit;
        var graphic = o.GetComponent<Graphic>();
        if (graphic == null || !graphic.enabled || !graphic.raycastTarget) return null;
        return place.rect.Contains(point) ? graphic : null;
    }

    /// <summary>The button a press on this graphic reaches, if it may be pressed.</summary>
    public static Button? ButtonOf(Graphic? graphic)
    {
        var button = graphic?.sceneObject.GetComponentInParent<Button>();
        if (button == null || !button.interactable) return null;
        for (var t = button.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<CanvasGroup>() is { interactable: false }) return null;
        return button;
    }
}
