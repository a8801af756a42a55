/*
 * Maps each drawing command's word to a builder that reads numbers from a DescriptionLine, checks
 * them and returns the element's kind with its runs of points. Line, poly, gon and path take their
 * points as written, while rect, circle, ellipse and arc have ShapeGeometry compute theirs. Bad
 * input is thrown as an error made by the line it came from.
 */
namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>The drawing commands of a description: each turns its numbers into one element's runs of points.</summary>
public static class ShapeCommands
{
    public delegate (ShapeKind Kind, IReadOnlyList<IReadOnlyList<Point>> Runs) Builder(DescriptionLine line);

    public static readonly IReadOnlyDictionary<string, Builder> All = new Dictionary<string, Builder>
    {
        ["line"] = Line,
        ["poly"] = line => (ShapeKind.Polyline, [Run(line, line.Arguments.Skip(1).ToList(), "poly")]),
        ["gon"] = line => (ShapeKind.Polygon, [Run(line, line.Arguments.Skip(1).ToList(), "gon")]),
        ["path"] = Path,
        ["rect"] = Rect,
        ["circle"] = Circle,
        ["ellipse"] = Ellipse,
        ["arc"] = Arc,
    };

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Line(DescriptionLine line)
    {
        var n = line.ShapeNumbers("x1 y1 x2 y2", 4);
        return (ShapeKind.Line, [[new Point(n[0], n[1]), new Point(n[2], n[3])]]);
    }

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Path(DescriptionLine line)
    {
        var runs = new List<IReadOnlyList<Point>>();
        var tokens = new List<string>();
        // The appended bar closes the last run, so the closing step is written once. 0 0 5 5 | 9 9
        // 7 7 gives two runs; a leading, trailing or doubled bar hands Run an empty list, below
        // its minimum of two points.
        foreach (string token in line.Arguments.Skip(1).Append("|"))
        {
            if (token != "|") { tokens.Add(token); continue; }
            runs.Add(Run(line, tokens, $"run {runs.Count + 1} of the path"));
            tokens = new List<string>();
        }
        return (ShapeKind.Path, runs);
    }

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Rect(DescriptionLine line)
    {
        var n = line.ShapeNumbers("x y w h", 4);
        return (ShapeKind.Polygon, [ShapeGeometry.Rectangle(n[0], n[1], line.Positive(n[2], "the width"), line.Positive(n[3], "the height"))]);
    }

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Circle(DescriptionLine line)
    {
        var n = line.ShapeNumbers("cx cy r n", 4);
        double radius = line.Positive(n[2], "the radius");
        // One radius serves both axes and the rotation is 0. Centre (0, 0), radius 10 and count 4
        // give (10, 0), (0, -10), (-10, 0) and (0, 10), up to rounding.
        return (ShapeKind.Polygon, [ShapeGeometry.Ellipse(new Point(n[0], n[1]), radius, radius, line.WholeNumber(n[3], 3, "the point count"), 0)]);
    }

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Ellipse(DescriptionLine line)
    {
        var n = line.ShapeNumbers("cx cy rx ry n [rotDeg]", 5, 6);
        double rotation = n.Length == 6 ? n[5] : 0;
        var points = ShapeGeometry.Ellipse(new Point(n[0], n[1]), line.Positive(n[2], "rx"), line.Positive(n[3], "ry"),
            line.WholeNumber(n[4], 3, "the point count"), rotation);
        return (ShapeKind.Polygon, [points]);
    }

    private static (ShapeKind, IReadOnlyList<IReadOnlyList<Point>>) Arc(DescriptionLine line)
    {
        var n = line.ShapeNumbers("cx cy r a0 a1 n", 6);
        // Equal angles would put every point in the same place. 0 to 360 passes, and its last
        // point lands on the first; 90 to 0 runs clockwise, as the sign of the difference sets the
        // direction.
        if (n[3] == n[4]) throw line.Error("the arc starts and ends at the same angle");
        var points = ShapeGeometry.Arc(new Point(n[0], n[1]), line.Positive(n[2], "the radius"), n[3], n[4],
            line.WholeNumber(n[5], 1, "the segment count"));
        return (ShapeKind.Polyline, [points]);
    }

    private static Point[] Run(DescriptionLine line, IReadOnlyList<string> tokens, string what)
    {
        var n = line.ParseNumbers(tokens);
        // The odd count is checked first because the next check halves the length: three numbers
        // would otherwise be reported as one point.
        if (n.Length % 2 != 0) throw line.Error($"{what} has an odd count of numbers ({n.Length}): every point needs x and y");
        if (n.Length < 4) throw line.Error($"{what} has {n.Length / 2} point{(n.Length == 2 ? "" : "s")}; it needs at least 2");
        return Enumerable.Range(0, n.Length / 2).Select(i => new Point(n[2 * i], n[2 * i + 1])).ToArray();
    }
}
