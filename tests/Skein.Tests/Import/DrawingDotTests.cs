using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Strokes of no or tiny length: with round or square ends each shows as a dot and is kept as a mark where
/// the drawing has it, counted in the fit; butt-ended, it draws nothing and is left out. A drawing of dots
/// alone is refused with that reason.
/// </summary>
public sealed class DrawingDotTests : ImportRun
{
    /// <summary>A 24-unit icon: a baseline, and the dot at (5, 5).</summary>
    private static string Icon(string dot, bool withLine = true) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24" fill="none" stroke="black" stroke-width="2">{(withLine ? """<path d="M2 20H22"/>""" : "")}{dot}</svg>""";

    public static TheoryData<string, string> Dots => new()
    {
        { "zero-length line", """<line x1="5" y1="5" x2="5" y2="5" stroke-linecap="round"/>""" },
        { "a hundredth down", """<path d="M5 5v.01" stroke-linecap="round"/>""" },
        { "h0, square cap", """<path d="M5 5h0" stroke-linecap="square"/>""" },
        { "closed at once", """<path d="M5 5z" stroke-linecap="round"/>""" },
        { "within its width", """<path d="M4.6 5h.8" stroke-linecap="round"/>""" },
        { "tiny circle", """<circle cx="5" cy="5" r=".3"/>""" },
    };

    [Theory]
    [MemberData(nameof(Dots))]
    public void ADotIsKeptAsAMarkWhereItIsDrawnAndTheFitCountsIt(string kind, string dot)
    {
        var drawn = Drawn(Icon(dot), kind);

        // Lines y 20 and the dot at (5, 5): the box is centred at (12, 12.5) and its farthest points, the
        // line's ends, are 12.5 away, so 36 canvas units a unit. A fit that missed the dot would centre the line.
        var mark = Assert.Single(drawn.picture.Segments, s => s.A.Y == s.B.Y && Math.Abs(s.B.X - s.A.X) < 10);
        Assert.Equal(500 + (5 - 12) * 36, (mark.A.X + mark.B.X) / 2, 1.0);
        Assert.Equal(500 + (5 - 12.5) * 36, mark.A.Y, 1.0);
        Assert.All(drawn.picture.Segments.Except([mark]), s => Assert.Equal(500 + 7.5 * 36, s.A.Y, 1.0));
        Assert.Equal(["1 dot kept as a mark", "1 dark colour lightened to glow"], drawn.changes);
        Assert.Equal(drawn.picture.Segments.Count, drawn.segments!.Count);
    }

    [Fact]
    public void AButtEndedStrokeOfNoLengthDrawsNothingAndIsLeftOut()
    {
        var drawn = Drawn(Icon("""<path d="M5 5h0"/><line x1="5" y1="8" x2="5" y2="8"/>"""), "butt");

        var line = Assert.Single(drawn.picture.Segments);
        Assert.Equal((50, 950, 500.0), (Math.Round(line.A.X), Math.Round(line.B.X), Math.Round(line.A.Y)));
        Assert.DoesNotContain(drawn.changes, c => c.Contains("dot", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""<path d="M5 5v.01" stroke-linecap="round"/>""", RefusalReason.OnlyDots, "is only a dot: the puzzle is made of lines, and it has none")]
    [InlineData("""<path d="M5 5h0M9 9h0M19 3h0" stroke-linecap="square"/>""", RefusalReason.OnlyDots, "is only dots (3 of them): the puzzle is made of lines")]
    [InlineData("""<path d="M5 5h0"/>""", RefusalReason.NoSegments, "has no segments: every stroke in it has no length")]
    public void ADrawingOfDotsAloneIsRefusedWithThatReason(string dots, RefusalReason reason, string why)
    {
        string file = data.File("dots.svg");
        File.WriteAllText(file, Icon(dots, withLine: false));

        var refusal = Assert.Throws<DrawingRefusal>(() => DrawingImport.Draw(file, "Custom"));

        Assert.Equal(reason, refusal.reason);
        Assert.StartsWith($"{file} {why}", refusal.Message);
    }

    private DrawnLevel Drawn(string svg, string name)
    {
        string file = data.File(name + ".svg");
        File.WriteAllText(file, svg);
        return DrawingImport.ReadBack(DrawingImport.Draw(file, "Custom"));
    }
}
