/*
 * Fills linesList from the random Generator or from SVG, then keeps the unscaled ends in points
 * and shrinks the lines themselves by scale.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The current puzzle's lines and the flat, unscaled copy of their points (two per line).</summary>
public static class Form
{
    private sealed class PerRun
    {
        public List<Line> linesList = new();
        public List<Vector3> points = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref List<Line> linesList => ref run.linesList;
    public static ref List<Vector3> points => ref run.points;
    public const float scale = 0.01f;

    public static void CreateLines(int _id)
    {
        points.Clear();
        linesList.Clear();
        if (A.isRandomForm) Generator.SetRandom();
        else SVG.SetLines(_id);
        foreach (var line in linesList)
        {
            for (int i = 0; i < line.points.Length; i++)
            {
                // Copied before scaling: an end at x = 470 stays 470 here and becomes 4.7 on the
                // line. Line n's ends sit at 2n and 2n + 1.
                points.Add(line.points[i]);
                line.points[i] *= scale;
            }
        }
    }
}
