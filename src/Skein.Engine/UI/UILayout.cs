using System.Numerics;

namespace Skein.Engine;

/// <summary>Computes where interface objects sit, in canvas units from the canvas's bottom-left corner.</summary>
public static class UILayout
{
    public readonly record struct Placement(Rect rect, Vector2 scale, float alpha, float rotationDegrees);

    public static Placement Place(Transform t) => PlaceIn(t, t.parent == null ? Root : Place(t.parent));

    /// <summary>Where a canvas, or everything in a canvas, sits when nothing above it moves it.</summary>
    public static Placement Root => new(Canvas.rootRect, Vector2.One, 1f, 0f);

    /// <summary>The placement of <paramref name="t"/> inside its parent's <paramref name="outer"/> one: drawing walks a tree top-down with it.</summary>
    public static Placement PlaceIn(Transform t, Placement outer)
    {
        bool isCanvas = t.sceneObject.GetComponent<Canvas>() != null;
        if (isCanvas) outer = Root;
        var scale = outer.scale * new Vector2(t.localScale.X, t.localScale.Y);
        float alpha = outer.alpha * (t.sceneObject.GetComponent<CanvasGroup>()?.alpha ?? 1f);
        float rotation = outer.rotationDegrees + ZAngle(t.localRotation);
        if (isCanvas) return new Placement(outer.rect, scale, alpha, rotation);

        var offset = new Vector2(t.localPosition.X, t.localPosition.Y) * outer.scale;
        var r = t.sceneObject.GetComponent<UIRect>();
        Rect rect;
        if (r == null || r.stretch)
        {
            rect = new Rect(outer.rect.x + offset.X, outer.rect.y + offset.Y, outer.rect.width, outer.rect.height);
        }
        else
        {
            var anchorPoint = new Vector2(outer.rect.x + r.anchor.X * outer.rect.width, outer.rect.y + r.anchor.Y * outer.rect.height);
            // A negative scale mirrors the object about its pivot; its rectangle keeps a positive size.
            var size = r.size * scale;
            var min = anchorPoint + offset - r.pivot * size;
            if (size.X < 0) (min.X, size.X) = (min.X + size.X, -size.X);
            if (size.Y < 0) (min.Y, size.Y) = (min.Y + size.Y, -size.Y);
            rect = new Rect(min.X, min.Y, size.X, size.Y);
        }
        return new Placement(rect, scale, alpha, rotation);
    }

    private static float ZAngle(Quaternion q) =>
        q == Quaternion.Identity ? 0f : 2f * MathF.Atan2(q.Z, q.W) * Rotations.Rad2Deg;

    /// <summary>A screen pixel position in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / Canvas.scaleFactor;
}
