using System.Globalization;
using System.Text;

namespace Skein.Pictures;

/// <summary>
/// Writes a picture as the SVG text the game's reader walks with substring searches, so the layout is
/// fixed to the character: one style rule per colour, one element per line, no other markup.
/// </summary>
public static class SvgWriter
{
    private const string Header =
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\" viewBox=\"0 0 1000 1000\">\n";

    public static string Write(Picture picture)
    {
        var svg = new StringBuilder(Header);
        svg.Append("<style type=\"text/css\"><![CDATA[\n");
        for (int i = 0; i < picture.Colors.Count; i++)
            svg.Append(CultureInfo.InvariantCulture, $" .str{i} {{stroke:{picture.Colors[i].Hex};stroke-width:6;fill:none}}\n");
        svg.Append("]]></style>\n");
        foreach (var shape in picture.Shapes) svg.Append(Element(shape)).Append('\n');
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    public static string Element(Shape shape)
    {
        string open = $"class=\"str{shape.ColorIndex}\"";
        var run = shape.Runs[0];
        return shape.Kind switch
        {
            ShapeKind.Line =>
                $"<line {open} x1=\"{N(run[0].X)}\" y1=\"{N(run[0].Y)}\" x2=\"{N(run[1].X)}\" y2=\"{N(run[1].Y)}\"/>",
            ShapeKind.Polyline => $"<polyline {open} points=\"{Pairs(run)}\"/>",
            ShapeKind.Polygon => $"<polygon {open} points=\"{Pairs(run)}\"/>",
            _ => $"<path {open} d=\"{PathData(shape.Runs)}\"/>",
        };
    }

    /// <summary>"x,y " per point: the reader drops the value's last character, so the trailing space is required.</summary>
    private static string Pairs(IReadOnlyList<Point> run) => string.Concat(run.Select(p => $"{N(p.X)},{N(p.Y)} "));

    /// <summary>An absolute start, then relative steps between rounded points so rounding never adds up.</summary>
    private static string PathData(IReadOnlyList<IReadOnlyList<Point>> runs)
    {
        var data = new StringBuilder();
        (decimal X, decimal Y)? pen = null;
        foreach (var run in runs)
        {
            var points = run.Select(p => (X: SvgNumber.Round(p.X), Y: SvgNumber.Round(p.Y))).ToList();
            data.Append(pen is { } last
                ? $"m{Step(points[0].X - last.X, points[0].Y - last.Y)}l"
                : $"M{SvgNumber.Format(points[0].X)} {SvgNumber.Format(points[0].Y)}l");
            data.AppendJoin(' ', points.Zip(points.Skip(1), (from, to) => Step(to.X - from.X, to.Y - from.Y)));
            pen = points[^1];
        }
        return data.ToString();
    }

    private static string Step(decimal dx, decimal dy) => $"{SvgNumber.Format(dx)} {SvgNumber.Format(dy)}";

    private static string N(double value) => SvgNumber.Format(value);
}
