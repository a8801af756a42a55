using System.Numerics;

namespace Skein.Engine;

/// <summary>Finds the top-most graphic under a screen point.</summary>
public static class UIRaycast
{
    public static Graphic? Hit(Vector2 screenPoint)
    {
        var point = UILayout.ScreenToCanvas(screenPoint);
        var canvases = Canvas.Ordered();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (HitSubtree(canvases[i].transform, point) is { } hit) return hit;
        return null;
    }

    // Children draw after (over) their parent and later siblings over earlier ones, so search in reverse.
    private static Graphic? HitSubtree(Transform t, Vector2 point)
    {
        var o = t.sceneObject;
        if (!o.activeSelf) return null;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && (!group.blocksRaycasts || group.alpha <= 0.001f)) return null;
        if (o.GetComponent<RectClip>() != null && !UILayout.Place(t).rect.Contains(point)) return null;
        for (int i = t.children.Count - 1; i >= 0; i--)
            if (HitSubtree(t.children[i], point) is { } hit) return hit;
        var graphic = o.GetComponent<Graphic>();
        if (graphic == null || !graphic.enabled || !graphic.raycastTarget) return null;
        return UILayout.Place(t).rect.Contains(point) ? graphic : null;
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
