using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Fits scene contents to the screen. The canvas is 1080 × 1920 units on a 9:16 portrait screen and
/// 1920 × 1080 at 16:9 landscape, so contents are built at a design size and scaled down, never up, to
/// fit the area below the top bar; a resized window fits them again.
/// </summary>
public static class ScreenLayout
{
    public const float TopBarHeight = 220;

    /// <summary>The top bar shrinks with the buttons on wide screens.</summary>
    public static float barHeight => A.isWide ? TopBarHeight * A.WideButtonScale : TopBarHeight;

    /// <summary>The canvas area below the top bar.</summary>
    public static Vector2 contentSize => new(Canvas.rootRect.width, Canvas.rootRect.height - barHeight);

    /// <summary>
    /// A rectangle of the design size, centred in the area below the top bar (and above a bottom margin)
    /// and scaled so that all of it shows; its children are laid out in design units. The design size is
    /// the rectangle's own, so a layout that changes it afterwards fits it again with <see cref="FitFrame"/>.
    /// </summary>
    public static SceneObject Frame(string name, Transform canvas, Vector2 designSize, float bottomMargin = 0)
    {
        var frame = UIBuilder.Rect(name, canvas, new Vector2(0.5f, 0), Vector2.Zero, designSize);
        Relayout.On(frame, () => FitFrame(frame.transform, bottomMargin));
        return frame;
    }

    public static void FitFrame(Transform frame, float bottomMargin = 0)
    {
        var area = contentSize - new Vector2(0, bottomMargin);
        frame.localPosition = new Vector3(0, bottomMargin + area.Y / 2, 0);
        FitInto(frame, area);
    }

    /// <summary>The same over the whole screen, for scenes without the top bar.</summary>
    public static Transform Centred(string name, Transform parent, Vector2 designSize)
    {
        var frame = UIBuilder.Rect(name, parent, UIBuilder.Centre, Vector2.Zero, designSize);
        Relayout.On(frame, () => FitInto(frame.transform, new Vector2(Canvas.rootRect.width, Canvas.rootRect.height)));
        return frame.transform;
    }

    /// <summary>Moves a rectangle to another anchor of its parent and a position from it, as a layout for another shape does.</summary>
    public static void Place(SceneObject o, Vector2 anchor, Vector2 position)
    {
        o.GetComponent<UIRect>()!.anchor = anchor;
        o.transform.localPosition = new Vector3(position, 0);
    }

    // Scaled down, never up.
    private static void FitInto(Transform frame, Vector2 area)
    {
        var designSize = frame.sceneObject.GetComponent<UIRect>()!.size;
        float scale = MathF.Min(1, MathF.Min(area.X / designSize.X, area.Y / designSize.Y));
        frame.localScale = new Vector3(scale, scale, 1);
    }
}
