/*
 * Lays out a scattered sector in two stages: radii are drawn, stretched and pushed off the centre
 * while the points still lie on the Y axis, then the points are turned. The order matters because
 * the first stage reads Y as the radius. The turning rules take no point argument; they work on
 * the one at `curId`, which TurnPoints advances, and some read the shared `border`. `pointsList`
 * must be empty on entry, as the ids found are loop indices.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

public static partial class Generator
{
    /// <summary>The scattered sector: points at random radii, stretched to span 0..R, then turned.</summary>
    public static void SetRandomPoints()
    {
        float lo = R, hi = 0;
        int minId = 0, maxId = 0;
        for (int i = 0; i < pointsInSegmentAmount; i++)
        {
            float r = Rand.Range(0f, R);
            pointsList.Add(new Vector2(0, r));
            lo = MathF.Min(lo, r);
            hi = MathF.Max(hi, r);
            if (r == lo) minId = i;
            if (r == hi) maxId = i;
        }
        if (hi - lo > 0) Stretch(lo, R / (hi - lo));
        else (minId, maxId) = SpreadEvenly();
        // Index 0 gets the farthest point, from which Join starts two of its three patterns.
        var farthest = pointsList[maxId];
        var nearest = pointsList[minId];
        pointsList[maxId] = pointsList[0];
        pointsList[minId] = pointsList[1];
        pointsList[0] = farthest;
        pointsList[1] = nearest;
        // A point at the centre cannot be turned, so radii under 28.2 are redrawn between 28.2 and
        // 141.
        for (int i = 0; i < pointsList.Count; i++)
            if (pointsList[i].Y < 0.06f * R) pointsList[i] = pointsList[i] with { Y = Rand.Range(0.06f * R, 0.3f * R) };
        TurnPoints();
    }

    /// <summary>
    /// Radii from 100 to 335 with R = 470 give k = 2, so 100 goes to 0 and 335 to 470.
    /// </summary>
    private static void Stretch(float lo, float k)
    {
        for (int i = 0; i < pointsList.Count; i++) pointsList[i] = new Vector2(pointsList[i].X * k, (pointsList[i].Y - lo) * k);
    }

    /// <summary>
    /// All radii came out equal, so there is nothing to stretch: the radii are spread evenly over 0..R
    /// instead, farthest first and nearest second, so the sector keeps distinct points.
    /// </summary>
    internal static (int minId, int maxId) SpreadEvenly()
    {
        int n = pointsList.Count;
        pointsList[0] = new Vector2(0, R);
        pointsList[1] = Vector2.Zero;
        // Five points get the radii 470, 0, 117.5, 235 and 352.5.
        for (int i = 2; i < n; i++) pointsList[i] = new Vector2(0, R * (i - 1) / (n - 1));
        return (1, 0);
    }

    private static void TurnPoints()
    {
        if (Rand.value > 0.6f)
        {
            for (int i = 0; i < pointsList.Count; i++) pointsList[i] = RotateAngle(pointsList[i], Rand.Range(-MathF.PI, MathF.PI));
            return;
        }
        // The lower bound is two sectors, which for four sectors is already the half turn.
        border = Rand.Range(2 * anglePart, MathF.PI);
        SetPointAngle = _SetPointAngle[Rand.Range(0, 5)];
        for (curId = 0; curId < pointsList.Count; curId++) SetPointAngle();
    }

    private static void TurnCurrentPoint(float angle) => pointsList[curId] = RotateAngle(pointsList[curId], angle);

    private static void TurnByHalfSector()
    {
        // The second test draws anew: 20% of points land on the sector's edge, 64% inside the half
        // sector, and 16% stay on the axis.
        if (Rand.value > 0.8f) TurnCurrentPoint(anglePart * 0.5f);
        else if (Rand.value > 0.2f) TurnCurrentPoint(Rand.Range(0f, anglePart * 0.5f));
    }

    private static void TurnUpToHalfTurn() => TurnCurrentPoint(Rand.Range(0f, MathF.PI));

    private static void TurnUpToBorder() => TurnCurrentPoint(Rand.Range(0f, border));

    private static void TurnEitherWay() => TurnCurrentPoint(Rand.value > 0.5f ? Rand.Range(0f, MathF.PI) : Rand.Range(0f, border));

    /// <summary>
    /// It can draw itself again, which just repeats the draw; each point draws its own rule.
    /// </summary>
    private static void TurnByAnyStrategy() => _SetPointAngle[Rand.Range(0, 5)]();
}
