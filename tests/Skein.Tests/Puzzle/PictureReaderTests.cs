/*
 * Checks how SVG turns picture text into coloured segments: which colours and coordinates result,
 * in what order segments are listed, and what happens to faulty, oversized or foreign text. Most
 * tests build a small text with PictureText, pass it through Read and compare Form.linesList and
 * the captured log. Two tests write asset files instead and start a second game on that folder, to
 * cover loading by level. A faulty element costs only itself and one error, while a picture beyond
 * the limits is refused whole.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class PictureReaderTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        // Released in reverse order of creation. The capture starts after the game has booted, so
        // boot messages are not in it.
        log.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// ReadText appends, so the list is cleared first. The returned list is Form.linesList itself,
    /// not a copy: the next call empties it, so results must be checked before reading again.
    /// </summary>
    private static List<Line> Read(string text)
    {
        Form.linesList.Clear();
        SVG.ReadText("images/Test/0001", text);
        return Form.linesList;
    }

    private static (Vector2, Vector2) Ends(Line line) =>
        (new Vector2(line.points[0].X, line.points[0].Y), new Vector2(line.points[1].X, line.points[1].Y));

    /// <summary>
    /// Pure red and blue pass unchanged, while green is lowered. Mid grey is halved, from 0.5020 to
    /// 0.2510, but white ends at 0.4113 and not at 0.5, because the brightness cap acts on it as
    /// well. Short and lower-case hex give the same colour as the full form.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1, 0, 0)]
    [InlineData("#0000FF", 0, 0, 1)]
    [InlineData("#00FF00", 0, 0.8259f, 0)]
    [InlineData("#FFFFFF", 0.4113f, 0.4113f, 0.4113f)]
    [InlineData("white", 0.4113f, 0.4113f, 0.4113f)]
    [InlineData("#808080", 0.2510f, 0.2510f, 0.2510f)]
    [InlineData("#FFFF00", 0.5331f, 0.5331f, 0)]
    [InlineData("#F00", 1, 0, 0)]
    [InlineData("#ff0000", 1, 0, 0)]
    public void StyleColoursAreSaturatedAndBrightnessCapped(string value, float r, float g, float b)
    {
        var line = Assert.Single(Read(PictureText.Of(PictureText.Rule("str7", value), PictureText.Line(0, 0, 1, 1, "str7"))));
        Assert.Equal((r, g, b, 1f), (Round(line.color0.r), Round(line.color0.g), Round(line.color0.b), line.color0.a));
        Assert.Equal(line.color0, line.color1);
        Assert.Empty(log.Errors);
    }

    private static float Round(float v) => MathF.Round(v, 4);

    [Fact]
    public void ColourKeywordsAreTheStandardTableMatchedExactly()
    {
        Assert.Equal(147, SVG.colorsNames.Count);
        Assert.Equal("#000080", SVG.colorsNames["navy"]);
        Assert.Equal("#FAFAD2", SVG.colorsNames["lightgoldenrodyellow"]);
        Assert.Equal(SVG.colorsNames["darkslategray"], SVG.colorsNames["darkslategrey"]);
        Assert.All(SVG.colorsNames, kv => Assert.Matches("^[a-z]+$", kv.Key));
        Assert.All(SVG.colorsNames.Values, v => Assert.Matches("^#[0-9A-F]{6}$", v));
        // Lookup is case-sensitive, so a capitalised keyword counts as unknown and is reported as
        // a fault.
        Assert.False(SVG.colorsNames.ContainsKey("White"));
    }

    [Fact]
    public void SegmentsOfEachElementKindLandCentredWithYUp()
    {
        // The picture's origin is its top left corner and y runs down: x becomes x - 500 and y
        // becomes 500 - y.
        Assert.Equal((new Vector2(-500, 500), new Vector2(500, -500)), Ends(Assert.Single(Read(PictureText.WithRed(PictureText.Line(0, 0, 1000, 1000))))));

        Assert.Empty(Read(PictureText.WithRed(PictureText.Poly("polyline", "100,100"))));
        Assert.Equal(2, Read(PictureText.WithRed(PictureText.Poly("polyline", "0,0 10,0 10,10"))).Count);
        var triangle = Read(PictureText.WithRed(PictureText.Poly("polygon", "0,0 10,0 10,10")));
        Assert.Equal(3, triangle.Count);
        // A polyline of n points gives n - 1 segments, a polygon n. The closing segment is listed
        // last and runs from the first point to the last, not back from the last. A polygon of one
        // point therefore gives one segment of zero length.
        Assert.Equal((new Vector2(-500, 500), new Vector2(-490, 490)), Ends(triangle[2]));
        var dot = Assert.Single(Read(PictureText.WithRed(PictureText.Poly("polygon", "100,100"))));
        Assert.Equal(dot.points[0], dot.points[1]);

        var corner = Read(PictureText.WithRed(PictureText.Path("100 200l10 0 0 10z")));
        // The pairs after "l" are steps from the point reached so far: 100,200 then 110,200 then
        // 110,210. The closing "z" adds no segment.
        Assert.Equal(new[] { (new Vector2(-400, 300), new Vector2(-390, 300)), (new Vector2(-390, 300), new Vector2(-390, 290)) }, corner.Select(Ends));
        // An "m" inside the path moves the pen by its pair without drawing, so the only segment
        // starts at x = 150, or -350 once centred.
        var moved = Assert.Single(Read(PictureText.WithRed(PictureText.Path("100 200m50 0l10 0"))));
        Assert.Equal((new Vector2(-350, 300), new Vector2(-340, 300)), Ends(moved));
        Assert.All(Form.linesList, l => Assert.Equal("line", l.name));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SegmentsAreListedByElementKindNotByTextOrder()
    {
        var lines = Read(PictureText.WithRed(
            PictureText.Path("0 0l1 0") + PictureText.Line(2, 0, 3, 0) + PictureText.Poly("polygon", "4,0 5,0") + PictureText.Poly("polyline", "6,0 7,0")));
        // The order is lines, polylines, polygons, paths. The polygon of two points appears twice
        // at -496, since its closing segment also starts at its first point.
        Assert.Equal(new[] { -498f, -494f, -496f, -496f, -500f }, lines.Select(l => l.points[0].X));
    }

    [Fact]
    public void AMissingEmptyOrRefusedPictureFallsBackToLevelOneOfItsGroup()
    {
        using var assets = new TempDir();
        PictureText.WriteAsset(assets.path, "Hearts", 1, PictureText.WithRed(PictureText.Line(0, 0, 1, 1)));
        PictureText.WriteAsset(assets.path, "Hearts", 2, PictureText.WithRed("<circle r=\"4\"/>"));
        PictureText.WriteAsset(assets.path, "Hearts", 3, PictureText.WithRed(PictureText.Line(0, 0, 1, 1) + new string(' ', SVG.MaxPictureLength)));
        // The braceless using block closes the file before the game below is started and reads the
        // folder.
        using (var huge = File.Create(Path.Combine(assets.path, "images", "Hearts", "0004.svg")))
            huge.SetLength(Resources.MaxTextBytes + 1); // sparse: never read
        using var pictures = new TestGame(assetsRoot: assets.path, expectedErrors: [.. TestGame.IncompleteAssets,
            "images/Hearts/0007", "images/Hearts/0002 has no line", "images/Hearts/0003", "0004.svg is"]);
        A.imagesGroupName = "Hearts";
        foreach (int level in new[] { 7, 2, 3, 4 })
        {
            // Set to the failing level first, so that the check for 1 below proves the fallback
            // changed it.
            A.imageId = level;
            Form.linesList.Clear();
            SVG.SetLines(level);
            Assert.Equal("images/Hearts/0001", SVG.url);
            Assert.Equal(1, A.imageId);
            Assert.Single(Form.linesList);
        }
        Assert.Contains(log.Errors, e => e.Contains("images/Hearts/0007"));
        Assert.Contains(log.Errors, e => e.Contains("images/Hearts/0002 has no line"));
        Assert.Contains(log.Errors, e => e.Contains("images/Hearts/0003 is refused"));
        Assert.Contains(log.Errors, e => e.Contains("0004.svg is " + (Resources.MaxTextBytes + 1) + " bytes, more than"));
    }

    /// <summary>
    /// Each row holds a name, an extra style rule, an element and a part of the expected message;
    /// the fault sits in the rule or in the element. The range applies to the point a path reaches,
    /// not to each step: 60000 and 60000 are fine alone but lead to 120000. The name "truncated"
    /// also changes how the test builds its text.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "number", "", PictureText.Line(0, 0, 1, 1).Replace("x2=\"1\"", "x2=\"1,5\""), "not a number" },
        { "keyword", PictureText.Rule("str1", "Blue"), "", "unknown colour keyword \"Blue\"" },
        { "spaced hex", PictureText.Rule("str1", "# FF000"), "", "\"# FF000\" is not a colour" },
        { "no rule", "", PictureText.Line(0, 0, 1, 1, "str9"), "style class \"str9\" of this line element has no rule" },
        { "twice", PictureText.Rule("str0", "#0000FF"), "", "str0 is defined twice" },
        { "no letters", "", PictureText.Path("100 200 10 0"), "without \"l\" or \"m\"" },
        { "odd l", "", PictureText.Path("100 200l10 0 5"), "needs pairs of numbers, it has 3" },
        { "odd list", "", PictureText.Poly("polyline", "0,0 10,0 10"), "odd count of numbers" },
        { "attribute", "", "<line class=\"str0\" x1=\"0\" y1=\"0\" x2=\"1\"/>", "without a quoted y2" },
        { "no class", "", "<line x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"/>", "without a stroke class" },
        { "truncated", "", "<polygon class=\"str0\" points=\"0,0 10", "ends inside a polygon element" },
        { "unclosed", "", "<path class=\"str0\" d=\"M0 0l1 1\"", "path element is not closed by \">\" before the next \"<\"" },
        { "huge line", "", PictureText.Line(0, 0, 1, 1).Replace("x2=\"1\"", "x2=\"1e30\""), "\"1e30\" is outside ±100000 picture units" },
        { "huge point", "", PictureText.Poly("polyline", "0,0 10,-100001"), "\"-100001\" in the points list is outside ±100000" },
        { "far start", "", PictureText.Path("100001 0l1 1"), "the path reaches (100001, 0)" },
        { "overflowing path", "", PictureText.Path("0 0l3e38 0 3e38 0"), "the path reaches (3E+38, 0)" },
        { "path walking away", "", PictureText.Path("0 0l60000 0m60000 0l1 1"), "the path reaches (120000, 0)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyElementIsReportedWithItsPositionAndTheRestStillLoads(string fault, string extraRule, string element, string message)
    {
        string text = PictureText.Of(PictureText.Rule("str0", "#FF0000") + extraRule, PictureText.Line(100, 100, 200, 200) + "\n" + element);
        string faulty = element.Length > 0 ? element : extraRule;
        // The last occurrence is taken, so the good line placed before the element cannot be
        // mistaken for it.
        int start = text.LastIndexOf(faulty, StringComparison.Ordinal);
        // Cuts off all that follows the element, so the reader meets the end of the text while
        // still inside it.
        if (fault == "truncated") text = text[..(start + faulty.Length)];
        game.ExpectError(message);

        var lines = Read(text);

        var error = Assert.Single(log.Errors);
        Assert.Contains(message, error);
        Assert.Contains("images/Test/0001", error);
        int at = int.Parse(Regex.Match(error, @"character (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        // The reported position must lie within the faulty rule or element. Its end is included,
        // because a truncated element can only be noticed there.
        Assert.True(at >= start && at <= start + faulty.Length, $"{fault}: {error} (the fault spans {start}..{start + faulty.Length})");
        Assert.Equal(new Vector3(-400, 400, 0), lines[0].points[0]);
        // The good line keeps its colour as well. In the row "twice" this shows that the first
        // rule for a class wins over the second.
        Assert.Equal(new Color(1, 0, 0, 1), lines[0].color0);
    }

    [Fact]
    public void ASegmentAtTheCoordinateLimitIsKept()
    {
        // The path ends at 100000, -100000, so both ends lie exactly on the limit, which is
        // inclusive. Centring then shifts them, which is why results can reach 100500.
        var line = Assert.Single(Read(PictureText.WithRed(PictureText.Path("-100000 100000l200000 -200000"))));
        Assert.Equal((new Vector2(-100500, -99500), new Vector2(99500, 100500)), Ends(line));
        Assert.Empty(log.Errors);
    }

    private static string PathOf(int segments) => PictureText.WithRed(PictureText.Path("0 0l" + string.Join(' ', Enumerable.Repeat("1 1", segments))));

    /// <summary>
    /// A null refusal means the picture must be accepted: MaxSegments itself is allowed, one more
    /// is not.
    /// </summary>
    public static TheoryData<string, string, string?> Sizes => new()
    {
        { "segment limit", PathOf(SVG.MaxSegments), null },
        { "one segment more", PathOf(SVG.MaxSegments + 1), $"is refused: more than the {SVG.MaxSegments} segments" },
        { "long text", PictureText.WithRed(PictureText.Line(0, 0, 1, 1) + new string(' ', SVG.MaxPictureLength)), $"characters, more than the {SVG.MaxPictureLength}" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void APictureBeyondTheLimitsIsRefusedWholeWithOneLine(string size, string text, string? refusal)
    {
        // A line already in the list shows that reading appends, and that a refused picture leaves
        // the list as it was, with none of its own segments added.
        var earlier = new Line("earlier");
        Form.linesList.Clear();
        Form.linesList.Add(earlier);
        if (refusal != null) game.ExpectError(refusal);

        SVG.ReadText("images/Test/0001", text);

        if (refusal == null)
        {
            Assert.Equal(SVG.MaxSegments + 1, Form.linesList.Count);
            Assert.Empty(log.Errors);
            return;
        }
        Assert.True(Form.linesList.Count == 1 && Form.linesList[0] == earlier, size);
        Assert.Contains(refusal, Assert.Single(log.Errors));
    }

    [Fact]
    public void EachPictureGetsItsOwnColoursWhateverWayItIsRead()
    {
        using var assets = new TempDir();
        // Both pictures share the layout and the class name and differ only in colour, so a colour
        // kept from the previous picture would show. Going back to level 1 tests this in both
        // directions.
        string layout = PictureText.Poly("polyline", "0,0 10,0 10,10");
        PictureText.WriteAsset(assets.path, "Hearts", 1, PictureText.Of(PictureText.Rule("str0", "#FF0000"), layout));
        PictureText.WriteAsset(assets.path, "Hearts", 2, PictureText.Of(PictureText.Rule("str0", "#0000FF"), layout));
        using var pictures = new TestGame(assetsRoot: assets.path, expectedErrors: TestGame.IncompleteAssets);
        log.lines.Clear(); // the folder holds pictures only: the boot's missing-assets lines are not the reader's
        A.imagesGroupName = "Hearts";
        var colours = new[] { new Color(1, 0, 0, 1), new Color(0, 0, 1, 1) };
        var readers = new (string way, Action<int> read)[]
        {
            ("SetLines", SVG.SetLines),
            ("Read and the passes", level =>
            {
                // The passes depend on this order: Read loads the text, GetColors collects the
                // class colours, and only then can the Find passes colour their segments. Level 1
                // is asked for as "0001".
                SVG.Read(level.ToString("0000", CultureInfo.InvariantCulture));
                SVG.GetColors();
                SVG.FindLines();
                SVG.FindPoly();
                SVG.FindPath();
            }),
        };
        foreach (var (way, read) in readers)
        {
            foreach (int level in new[] { 1, 2, 1 })
            {
                Form.linesList.Clear();
                SVG.colorsDic.Clear();
                read(level);
                var colour = colours[level - 1];
                Assert.True(Form.linesList.Count == 2 && Form.linesList.All(l => l.color0 == colour && l.color1 == colour), $"{way}, level {level}");
            }
        }
        Assert.Empty(log.Errors);
    }

    // Lone surrogates are written as escapes: the test runner would replace them on its way to the test.
    public static TheoryData<string, string, int, string?> ForeignCharacters => new()
    {
        { "list ends in a character beyond the BMP", "0,0 10,0 20,0😀", 2, null },
        { "such a character inside a number", "0,0 1😀,0 ", 0, "\"1😀\" in the points list is not a number" },
        { "a lone high surrogate", @"0,0 1\uD83D,0 ", 0, "\"1\uFFFD\" in the points list" },
        { "a lone low surrogate at the end", @"0,0 10,0 20,0\uDE00", 2, null },
        { "a long text", "0,0 " + new string('线', 300) + " ", 0, "\"" + new string('线', 40) + "…\" in the points list" },
    };

    /// <summary>
    /// A foreign character after the last number is passed over, but one inside a number costs the
    /// whole list and is reported. The message shows a lone surrogate as U+FFFD and cuts a long
    /// text after 40 characters, so it stays valid UTF-16.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignCharacters))]
    public void TextBeyondAsciiIsNeverCutInHalf(string shape, string points, int segments, string? message)
    {
        if (message != null) game.ExpectError(message);
        // Unescape turns the written escapes into the real lone surrogates.
        var lines = Read(PictureText.WithRed($"<polyline class=\"str0\" points=\"{Regex.Unescape(points)}\"/>"));

        Assert.True(segments == lines.Count, shape);
        Assert.Equal(message == null ? 0 : 1, log.Errors.Count());
        if (message != null) Assert.Contains(message, log.Errors.Single(), StringComparison.Ordinal);
        Assert.All(log.lines, l => Assert.True(PictureChecks.IsWellFormed(l.message), l.message));
    }

    [Fact]
    public void NumbersAreReadTheSameWhateverThePlayersLanguage()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German uses the comma as decimal sign and the dot between thousands, so a parse that
        // followed the culture would read "12.5" as 125.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(12.5f, SVG.GetFloatFromStr("12.5"));
            Assert.Equal(-3f, SVG.GetFloatFromStr("-3"));
            Assert.True(float.IsNaN(SVG.GetFloatFromStr("NaN")));
            // Empty text gives NaN instead of an exception, the same result as the text "NaN", so
            // a caller has to test for NaN.
            Assert.True(float.IsNaN(SVG.GetFloatFromStr("")));
        }
        finally
        {
            // Restored even when a check fails, or later code on this thread would run with the
            // German culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
