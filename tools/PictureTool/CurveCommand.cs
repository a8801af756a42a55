/*
 * Measures how a group's pictures grow from level to level and draws the result. Run walks the
 * levels in order, reads each committed SVG, prints a table row and keeps the segment count; Plot
 * then turns the kept pairs into a grid, a line and dots. Both the table and the plot rest on the
 * SVG files, while titles come from the descriptions. Levels without an SVG are reported and
 * skipped, so the line joins their neighbours directly.
 */
namespace Skein.PictureTool;

using System.Globalization;
using Skein.Pictures;
using SkiaSharp;

/// <summary>
/// <c>curve &lt;group&gt; &lt;out.png&gt;</c>: segments against level for the group, counted by reading each committed
/// SVG through the game's reader as the game loads it, as a small plot; the figures are printed as a table too.
/// </summary>
public static class CurveCommand
{
    public const int Width = 960;
    public const int Height = 540;
    private const float Left = 70, Right = 24, Top = 52, Bottom = 52;
    private static readonly SKColor Background = new(8, 11, 22);
    private static readonly SKColor Grid = new(40, 48, 70);
    private static readonly SKColor Ink = new(200, 205, 220);
    private static readonly SKColor Trace = new(64, 200, 230);
    private static readonly SKColor Dot = new(255, 200, 60);

    public static int Run(string root, string group, string output)
    {
        var counted = new List<(GroupLevel Level, int Segments)>();
        Console.WriteLine("level  segments  colours  title");
        foreach (var level in GroupLevel.Of(root, group))
        {
            if (!File.Exists(level.SvgPath))
            {
                Console.Error.WriteLine($"{level.SvgPath}: missing (run build); left out of the curve");
                continue;
            }
            var reading = GameReading.Of($"images/{group}/{level.Name}", File.ReadAllText(level.SvgPath));
            // Reader errors are only reported; the level still gets its row and its point, with
            // whatever segments were read.
            foreach (string error in reading.Errors) Console.Error.WriteLine($"{level.SvgPath}: the game's reader reports: {error}");
            int colours = reading.Segments.Select(segment => segment.ColorA).Distinct().Count();
            Console.WriteLine($"{level.Number,5}  {reading.Segments.Count,8}  {colours,7}  {level.Title}");
            counted.Add((level, reading.Segments.Count));
        }
        // Plot takes the last point and the maximum of the list, so an empty list has to stop
        // here, before any image is written.
        if (counted.Count == 0) throw new PictureError($"the picture group {group} has no committed pictures to count");

        using var typeface = GameFont.Load(root);
        using var font = new SKFont(typeface, 16);
        SurfacePng.Save(Width, Height, output, canvas => Plot(canvas, font, group, counted.Select(c => (c.Level.Number, c.Segments)).ToList()));
        Console.WriteLine($"{output}  {counted.Count} pictures, {counted.Min(c => c.Segments)}–{counted.Max(c => c.Segments)} segments");
        return 0;
    }

    private static void Plot(SKCanvas canvas, SKFont font, string group, IReadOnlyList<(int Level, int Segments)> points)
    {
        canvas.Clear(Background);
        var plot = new SKRect(Left, Top, Width - Right, Height - Bottom);
        // The last point holds the highest level because GroupLevel.Of yields four-digit names in
        // ordinal order, which is also numeric order. For 55 levels and 18 ticks the step is 5, as
        // 2 * 18 = 36 is too short and 5 * 18 = 90 is enough.
        int levelStep = Step(points[^1].Level, 18), segmentStep = Step(points.Max(p => p.Segments), 8);
        // Both axes end on a whole step, so the last grid line closes the plot. With at most 1234
        // segments the step is 200 and the top 1400. The minimum of 1 keeps the divisor in At
        // above zero when every picture is empty.
        int lastLevel = RoundUp(points[^1].Level, levelStep), topSegments = RoundUp(Math.Max(1, points.Max(p => p.Segments)), segmentStep);
        // Maps a level and a count to canvas units; y grows downwards, so counts are subtracted
        // from the bottom edge. The float factor comes first, which keeps the division from
        // truncating.
        SKPoint At(int level, int segments) =>
            new(plot.Left + plot.Width * level / lastLevel, plot.Bottom - plot.Height * segments / topSegments);

        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1, IsAntialias = true };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        for (int level = 0; level <= lastLevel; level += levelStep)
        {
            canvas.DrawLine(At(level, 0), At(level, topSegments), grid);
            canvas.DrawText(Number(level), At(level, 0).X, plot.Bottom + 20, SKTextAlign.Center, font, ink);
        }
        for (int segments = 0; segments <= topSegments; segments += segmentStep)
        {
            canvas.DrawLine(At(0, segments), At(lastLevel, segments), grid);
            canvas.DrawText(Number(segments), plot.Left - 8, At(0, segments).Y + 5, SKTextAlign.Right, font, ink);
        }
        canvas.DrawText($"{group}: segments per level, as the game reads them", plot.Left, Top - 20, SKTextAlign.Left, font, ink);
        canvas.DrawText("level", plot.MidX, Height - 10, SKTextAlign.Center, font, ink);

        using var trace = new SKPaint { Color = Trace, StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
        // Polygon mode joins successive points without closing the shape. A single point gives no
        // line, but its dot below still shows.
        canvas.DrawPoints(SKPointMode.Polygon, points.Select(p => At(p.Level, p.Segments)).ToArray(), trace);
        using var dot = new SKPaint { Color = Dot, IsAntialias = true };
        foreach (var (level, segments) in points) canvas.DrawCircle(At(level, segments), 3, dot);
    }

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50… that splits <paramref name="range"/> into at most <paramref name="ticks"/> steps.</summary>
    private static int Step(int range, int ticks)
    {
        // Tries 1, 2, 5, then 10, 20, 50 and so on, in rising order, so the first step that fits
        // is the smallest.
        for (int scale = 1; ; scale *= 10)
            foreach (int step in new[] { scale, 2 * scale, 5 * scale })
                if (range <= step * ticks) return step;
    }

    /// <summary>
    /// Integer division drops the remainder: 83 with step 5 gives 87 / 5 * 5 = 85, while 85 stays
    /// 85.
    /// </summary>
    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
