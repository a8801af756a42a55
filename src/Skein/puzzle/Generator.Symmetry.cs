/*
 * Turns the joined sector into the whole figure. MirrorLines doubles the lines across the vertical
 * axis, CloneLines repeats that pair around the centre, and RotateStarTop then chooses how the
 * result stands. Mirroring has to come first, since the clones copy whatever the list holds.
 */
using System.Numerics;

namespace Skein;

public static partial class Generator
{
    public static void MirrorLines()
    {
        var lines = Form.linesList;
        int count = lines.Count;
        for (int i = 0; i < count; i++)
        {
            var source = lines[i];
            var copy = new Line("line");
            copy.points[0] = source.points[0] with { X = -source.points[0].X };
            copy.points[1] = source.points[1] with { X = -source.points[1].X };
            lines.Add(copy);
        }
    }

    public static void CloneLines()
    {
        var lines = Form.linesList;
        // The count is taken before the list grows, so only the first sector is copied: 10 lines
        // in 8 sectors end as 80. Sector 0 is already there, hence i starts at 1.
        int count = lines.Count, sectors = segmentsAmount;
        float sector = anglePart;
        for (int i = 1; i < sectors; i++)
        {
            for (int j = 0; j < count; j++)
            {
                var source = lines[j];
                var copy = new Line("line");
                copy.points[0] = Turned(source.points[0], sector * i);
                copy.points[1] = Turned(source.points[1], sector * i);
                lines.Add(copy);
            }
        }
    }

    /// <summary>A figure of odd order is turned by half a sector when that brings its ends nearer the top.</summary>
    public static void RotateStarTop()
    {
        if (segmentsAmount % 2 == 0) return;
        var top = new Vector2(0, R);
        // Instead of turning the figure, the top is turned and the ends are measured against both
        // places. The direction of the turn does not matter here, because the figure is
        // mirror-symmetric about the vertical axis.
        var turnedTop = RotateAngle(top, anglePart * 0.5f);
        // Ends within R of the centre lie at most 2 R from either place, so 3 R is above any real
        // distance.
        float b = 3 * R, a = 3 * R;
        foreach (var segment in Form.linesList)
        {
            foreach (var end in segment.points)
            {
                var flat = new Vector2(end.X, end.Y);
                b = MathF.Min(b, Vector2.Distance(flat, top));
                a = MathF.Min(a, Vector2.Distance(flat, turnedTop));
            }
        }
        if (!(a < b)) return;
        foreach (var segment in Form.linesList)
        {
            segment.points[0] = Turned(segment.points[0], anglePart * 0.5f);
            segment.points[1] = Turned(segment.points[1], anglePart * 0.5f);
        }
    }

    private static Vector3 Turned(Vector3 point, float angle) => new(RotateAngle(new Vector2(point.X, point.Y), angle), 0);
}
