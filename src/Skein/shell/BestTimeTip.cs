using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Where a level frame's best times show: just below the frame, over the gap and the top of the next row,
/// never over the frame's own picture; just above it when the grid's view ends too soon below the frame.
/// The times move to the frame's parent as its last child, so they draw over the frames after it too.
/// </summary>
public static class BestTimeTip
{
    private const float Gap = 4;

    public static void Place(Transform frame, Transform tip)
    {
        if (frame.parent is not { } parent) return;
        if (tip.parent != parent) tip.SetParent(parent, worldPositionStays: false);
        var frameRect = frame.sceneObject.GetComponent<UIRect>()!;
        var tipRect = tip.sceneObject.GetComponent<UIRect>()!;
        tipRect.anchor = frameRect.anchor;
        tip.localScale = frame.localScale;
        float reach = (frameRect.size.Y / 2 + Gap + tipRect.size.Y / 2) * frame.localScale.Y;
        tip.localPosition = frame.localPosition + new Vector3(0, RoomBelow(frame, frameRect, tipRect) ? -reach : reach, 0);
    }

    private static bool RoomBelow(Transform frame, UIRect frameRect, UIRect tipRect)
    {
        var placed = UILayout.Place(frame).rect;
        float unit = placed.height / frameRect.size.Y;
        return placed.y - (Gap + tipRect.size.Y) * unit >= ViewOf(frame).y;
    }

    // The scrolling view the frame is clipped to, or the whole canvas.
    private static Rect ViewOf(Transform frame)
    {
        for (var t = frame.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<RectClip>() != null) return UILayout.Place(t).rect;
        return Canvas.rootRect;
    }
}
