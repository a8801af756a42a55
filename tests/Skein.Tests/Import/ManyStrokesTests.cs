using System.Globalization;
using System.Text;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Drawings of many short separate paths: simplified, none of them may disappear. Paths that go on where
/// the one before ends are one stroke and fit; separate ones past the segment limit are refused with how
/// many segments they need.
/// </summary>
public sealed class ManyStrokesTests : ImportRun
{
    /// <summary>An Archimedean spiral of eight turns cut into 2000 paths; each path draws <paramref name="share"/> of its step.</summary>
    private static (string svg, List<(double x, double y)> middles) Spiral(double share)
    {
        var svg = new StringBuilder("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 1000" fill="none" stroke="red">""");
        var middles = new List<(double, double)>();
        (double x, double y) At(int i)
        {
            double t = i / 2000.0 * 16 * Math.PI, r = 20 + t * 9;
            return (500 + r * Math.Cos(t), 500 + r * Math.Sin(t));
        }
        for (int i = 0; i < 2000; i++)
        {
            var (x0, y0) = At(i);
            var (x1, y1) = At(i + 1);
            (x1, y1) = (x0 + (x1 - x0) * share, y0 + (y1 - y0) * share);
            svg.Append(CultureInfo.InvariantCulture, $"""<path d="M{x0:0.###} {y0:0.###}L{x1:0.###} {y1:0.###}"/>""");
            middles.Add(((x0 + x1) / 2, (y0 + y1) / 2));
        }
        return (svg.Append("</svg>").ToString(), middles);
    }

    [Fact]
    public void ASpiralOfPathsEndToEndIsOneStrokeAndKeepsEveryTurn()
    {
        var (svg, middles) = Spiral(1);
        string file = data.File("spiral.svg");
        File.WriteAllText(file, svg);

        var picture = DrawingImport.Draw(file, "Custom").picture;

        // The spiral's box is its own: drawn at 450 / its half side, about its middle; every path's middle lies on the picture.
        double left = middles.Min(m => m.x), right = middles.Max(m => m.x), top = middles.Min(m => m.y), bottom = middles.Max(m => m.y);
        Assert.InRange(picture.Segments.Count, 100, DrawingFit.MaxSegments);
        var points = picture.Segments.SelectMany(s => new[] { s.A, s.B }).ToList();
        double scale = (points.Max(p => p.X) - points.Min(p => p.X)) / (right - left);
        double lost = middles.Max(m => PictureDistance.From(picture, 500 + (m.x - (left + right) / 2) * scale, 500 + (m.y - (top + bottom) / 2) * scale));
        Assert.True(lost < 10, $"a piece of the spiral lies {lost:0.0} canvas units from the picture");
    }

    [Theory]
    [InlineData("a spiral of separate dashes", 0.6, "needs 2000 segments even at its simplest, more than the 1000 an imported drawing may have")]
    [InlineData("scattered short paths", -1, "needs 2000 segments even at its simplest, more than the 1000 an imported drawing may have")]
    public void SeparateStrokesPastTheLimitAreRefusedWithTheSegmentsTheyNeed(string name, double share, string why)
    {
        string file = data.File(name + ".svg");
        File.WriteAllText(file, share > 0 ? Spiral(share).svg : Scattered(2000));

        var refusal = Assert.Throws<DrawingRefusal>(() => DrawingImport.Draw(file, "Custom"));

        Assert.Equal(RefusalReason.TooManySegments, refusal.reason);
        Assert.True(refusal.Message.StartsWith($"{file} {why}", StringComparison.Ordinal), refusal.Message);
    }

    private static string Scattered(int count)
    {
        var random = new Random(7);
        var svg = new StringBuilder("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 1000" stroke="red">""");
        for (int i = 0; i < count; i++)
            svg.Append(CultureInfo.InvariantCulture, $"""<path d="M{random.Next(1000)} {random.Next(1000)}l{random.Next(-20, 21)} {random.Next(5, 21)}"/>""");
        return svg.Append("</svg>").ToString();
    }
}
