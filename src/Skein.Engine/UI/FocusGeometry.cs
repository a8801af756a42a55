using System.Numerics;

namespace Skein.Engine;

/// <summary>Where the focus goes for an arrow: the nearest candidate lying that way, preferring ones in line with the focused button.</summary>
public static class FocusGeometry
{
    // Being off to the side costs more than being far ahead, so a grid moves along its rows and columns.
    private const float SideGapWeight = 2f;
    private const float SideCentreWeight = 0.5f;

    /// <summary>
    /// The index in <paramref name="candidates"/> of the best button from <paramref name="from"/> in
    /// <paramref name="direction"/> (a unit axis, y up), or -1 when nothing lies that way. A button out of
    /// its scroll view's sight counts only from within the same scroll view, so the focus never leaves a
    /// visible button for a hidden one elsewhere.
    /// </summary>
    public static int Nearest(IReadOnlyList<FocusCandidates.Entry> candidates, FocusCandidates.Entry from, Vector2 direction)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var centre = from.rect.center;
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.button == from.button) continue;
            if (c.scroll != from.scroll && c.scroll != null && !InSight(c)) continue;
            var d = c.rect.center - centre;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float cost = ahead + SideGapWeight * SideGap(from.rect, c.rect, side) + SideCentreWeight * MathF.Abs(Vector2.Dot(d, side));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The candidate shows within its scroll view's viewport.</summary>
    public static bool InSight(FocusCandidates.Entry c) =>
        c.scroll == null || UILayout.Place(c.scroll.transform).rect.Overlaps(c.rect);

    /// <summary>How far apart the two rectangles lie across the direction of travel; zero when they overlap that way.</summary>
    private static float SideGap(Rect a, Rect b, Vector2 side)
    {
        float aMin, aMax, bMin, bMax;
        if (MathF.Abs(side.X) > 0.5f) (aMin, aMax, bMin, bMax) = (a.x, a.xMax, b.x, b.xMax);
        else (aMin, aMax, bMin, bMax) = (a.y, a.yMax, b.y, b.yMax);
        return MathF.Max(0, MathF.Max(aMin - bMax, bMin - aMax));
    }
}
