/*
 * Checks the way from a picture description to the game: DescriptionParser.Parse turns the text
 * into a picture, SvgWriter.Write turns that into SVG, and SVG.ReadText turns the SVG into
 * segments in Form.linesList. Some tests run the whole chain, others pin the exact text written,
 * the parser's error messages or the verdicts of ReadBackCheck. The last ones run BuildCommand on
 * a temporary repo and look at the files it leaves. Form.linesList and Log.toConsole are static,
 * so the chain test clears the list before it reads.
 */
using System.Numerics;
using Skein.Engine;
using Skein.Pictures;
using Skein.PictureTool;
using RL = Raylib_cs.Raylib;

namespace Skein.Tests.Puzzle;

public sealed class PictureRoundTripTests : IDisposable
{
    private readonly LogCapture log = new();

    public PictureRoundTripTests() => Log.toConsole = false;

    public void Dispose() => log.Dispose();

    /// <summary>Every committed description, and the tool's example so the check never runs on nothing.</summary>
    public static TheoryData<string> Descriptions()
    {
        var data = new TheoryData<string> { "tools/PictureTool/examples/example.pic" };
        // Paths are kept relative to the root and with forward slashes, so a test case has the
        // same name on every machine.
        foreach (var source in PictureLibrary.Find(RepoPaths.Root, []))
            data.Add(Path.GetRelativePath(RepoPaths.Root, source.DescriptionPath).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void TheGamesReaderFindsTheDescribedSegments(string description)
    {
        var picture = DescriptionParser.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, description)), description);
        Form.linesList.Clear();
        SVG.ReadText("images/Test/" + Path.GetFileNameWithoutExtension(description), SvgWriter.Write(picture));

        Assert.Empty(log.Errors);
        // The counts are compared first, so the loop below can index both lists. It pairs segments
        // by position, which means picture.Segments has to follow the order in which the reader
        // meets the written elements, not just hold the same strokes.
        Assert.Equal(picture.Segments.Count, Form.linesList.Count);
        for (int i = 0; i < picture.Segments.Count; i++)
        {
            var (a, b) = (Centred(picture.Segments[i].A), Centred(picture.Segments[i].B));
            var (p, q) = (Flat(Form.linesList[i].points[0]), Flat(Form.linesList[i].points[1]));
            // A polygon's closing segment comes back from its first point to its last: the same stroke.
            bool same = (Near(a, p) && Near(b, q)) || (Near(a, q) && Near(b, p));
            Assert.True(same, $"segment {i}: described {a}–{b}, read {p}–{q}");
        }
    }

    /// <summary>
    /// Descriptions use a 1000 by 1000 canvas with y pointing down, while the game's points are
    /// centred on zero with y pointing up. So (600, 400) becomes (100, 100).
    /// </summary>
    private static Vector2 Centred(Skein.Pictures.Point p) => new((float)(p.X - 500), (float)(500 - p.Y));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// The writer rounds coordinates to one decimal, which can move a point by up to 0.05 on each
    /// axis, as when 12.25 becomes 12.3. The extra 0.001 absorbs float error.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= 0.051f && MathF.Abs(a.Y - b.Y) <= 0.051f;

    [Fact]
    public void CommittedAssetsAreWhatTheToolWritesNow()
    {
        // Faults are gathered rather than asserted one by one, so a single run names every asset
        // that has to be rebuilt.
        var faults = new List<string>();
        foreach (var source in PictureLibrary.Find(RepoPaths.Root, []))
        {
            string svg = SvgWriter.Write(DescriptionParser.Parse(File.ReadAllText(source.DescriptionPath), source.DescriptionPath));
            string svgPath = source.SvgPath(RepoPaths.Root);
            // The SVG must match the writer's output character for character, so a change to
            // SvgWriter's layout makes the committed files stale until they are built again. The
            // preview is only required to exist; its pixels are not compared.
            if (!File.Exists(svgPath) || File.ReadAllText(svgPath) != svg) faults.Add($"{svgPath} is missing or stale");
            if (!File.Exists(source.PreviewPath(RepoPaths.Root))) faults.Add($"{source.PreviewPath(RepoPaths.Root)} is missing");
        }
        Assert.True(faults.Count == 0, "run: dotnet run --project tools/PictureTool -- build\n" + string.Join("\n", faults));
    }

    private const string Colours = "color red #d83a34 # a comment after the value\ncolor sun gold\n";

    /// <summary>The element lines written for a description that has the two colours above.</summary>
    private static string Elements(string shapes)
    {
        // A "; " in the test data stands for a line break, which lets a case with several commands
        // fit in one string.
        string svg = SvgWriter.Write(DescriptionParser.Parse(Colours + shapes.Replace("; ", "\n"), "t.pic"));
        // Cuts from just after the style block up to the closing svg tag and drops the last
        // newline, so expected strings hold element lines only.
        int start = svg.IndexOf("]]></style>\n", StringComparison.Ordinal) + "]]></style>\n".Length;
        return svg[start..svg.IndexOf("</svg>", StringComparison.Ordinal)].TrimEnd('\n');
    }

    /// <summary>
    /// Halves round away from zero (-3.05 gives -3.1), and -0.04 gives 0 without a minus sign.
    /// Angles turn anticlockwise on screen: from 600,500 a quarter turn about 500,500 leads to
    /// 500,400. A mirror at 500 sends x to 1000 - x, so 400 becomes 600; inside a spin, each turn
    /// repeats both the line and its mirror image. In the path case 10.44 is written as 10.4, which
    /// is 10.3 beyond the previous 0.1. The last case shows elements grouped by kind (line,
    /// polyline, polygon, path) whatever their order in the description.
    /// </summary>
    [Theory]
    [InlineData("line red -0.04 12.25 999.96 -3.05", "<line class=\"str0\" x1=\"0\" y1=\"12.3\" x2=\"1000\" y2=\"-3.1\"/>")]
    [InlineData("line sun 100.0 0.5 -0.05 7 # stem", "<line class=\"str1\" x1=\"100\" y1=\"0.5\" x2=\"-0.1\" y2=\"7\"/>")]
    [InlineData("gon red 10 20 30 40 50.55 60", "<polygon class=\"str0\" points=\"10,20 30,40 50.6,60 \"/>")]
    [InlineData("poly red 1 2 3 4", "<polyline class=\"str0\" points=\"1,2 3,4 \"/>")]
    // Steps between rounded points: 0.04 steps would round to nothing one by one.
    [InlineData("path red 0.04 0.04 0.08 0.08 0.12 0.12 | 10.44 0 20.46 0", "<path class=\"str0\" d=\"M0 0l0.1 0.1 0 0m10.3 -0.1l10.1 0\"/>")]
    [InlineData("rect red 100 200 50 20", "<polygon class=\"str0\" points=\"100,200 150,200 150,220 100,220 \"/>")]
    [InlineData("circle red 500 500 100 4", "<polygon class=\"str0\" points=\"600,500 500,400 400,500 500,600 \"/>")]
    [InlineData("ellipse red 500 500 100 50 4 90", "<polygon class=\"str0\" points=\"500,400 450,500 500,600 550,500 \"/>")]
    [InlineData("arc red 500 500 100 0 90 2", "<polyline class=\"str0\" points=\"600,500 570.7,429.3 500,400 \"/>")]
    [InlineData("arc red 500 500 100 0 -90 1", "<polyline class=\"str0\" points=\"600,500 500,600 \"/>")]
    [InlineData("mirror 500; line red 400 100 450 200; mirror off; line red 1 1 2 2",
        "<line class=\"str0\" x1=\"400\" y1=\"100\" x2=\"450\" y2=\"200\"/>\n<line class=\"str0\" x1=\"600\" y1=\"100\" x2=\"550\" y2=\"200\"/>\n" +
        "<line class=\"str0\" x1=\"1\" y1=\"1\" x2=\"2\" y2=\"2\"/>")]
    [InlineData("spin 4 500 500; line red 500 400 500 300",
        "<line class=\"str0\" x1=\"500\" y1=\"400\" x2=\"500\" y2=\"300\"/>\n<line class=\"str0\" x1=\"400\" y1=\"500\" x2=\"300\" y2=\"500\"/>\n" +
        "<line class=\"str0\" x1=\"500\" y1=\"600\" x2=\"500\" y2=\"700\"/>\n<line class=\"str0\" x1=\"600\" y1=\"500\" x2=\"700\" y2=\"500\"/>")]
    [InlineData("spin 2 500 500; mirror 500; line red 400 100 450 200",
        "<line class=\"str0\" x1=\"400\" y1=\"100\" x2=\"450\" y2=\"200\"/>\n<line class=\"str0\" x1=\"600\" y1=\"100\" x2=\"550\" y2=\"200\"/>\n" +
        "<line class=\"str0\" x1=\"600\" y1=\"900\" x2=\"550\" y2=\"800\"/>\n<line class=\"str0\" x1=\"400\" y1=\"900\" x2=\"450\" y2=\"800\"/>")]
    [InlineData("path red 1 1 2 2; gon red 1 1 2 2; poly red 1 1 2 2; line red 1 1 2 2",
        "<line class=\"str0\" x1=\"1\" y1=\"1\" x2=\"2\" y2=\"2\"/>\n<polyline class=\"str0\" points=\"1,1 2,2 \"/>\n" +
        "<polygon class=\"str0\" points=\"1,1 2,2 \"/>\n<path class=\"str0\" d=\"M1 1l1 1\"/>")]
    public void ShapesAreWrittenInTheReadersLayout(string shapes, string expected) => Assert.Equal(expected, Elements(shapes));

    [Fact]
    public void TheFileIsTheHeaderTheStyleRulesAndTheElements()
    {
        // The whole text is compared, so this also pins what the other cases cut away. A colour
        // gets its rule even when no shape uses it, as red does here, hex digits come out in upper
        // case, the name gold becomes #FFD700, and the title is not written.
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\" viewBox=\"0 0 1000 1000\">\n" +
            "<style type=\"text/css\"><![CDATA[\n" +
            " .str0 {stroke:#D83A34;stroke-width:6;fill:none}\n" +
            " .str1 {stroke:#FFD700;stroke-width:6;fill:none}\n" +
            "]]></style>\n" +
            "<line class=\"str1\" x1=\"1\" y1=\"2\" x2=\"3\" y2=\"4\"/>\n" +
            "</svg>\n",
            SvgWriter.Write(DescriptionParser.Parse("title 太阳 Sun\n" + Colours + "\n  line sun 1 2 3 4\n", "t.pic")));
    }

    [Theory]
    [InlineData("square red 1 2", "t.pic:3: unknown command 'square'")]
    [InlineData("line blue 1 2 3 4", "t.pic:3: colour 'blue' is not declared")]
    [InlineData("line red 1 2 3", "t.pic:3: line takes 4 numbers")]
    [InlineData("# just a note\nline red 1 2 3 4,5", "t.pic:4: '4,5' is not a number")]
    [InlineData("line red 1 2 3 1e3", "t.pic:3: '1e3' is not a number")]
    [InlineData("poly red 1 2", "t.pic:3: poly has 1 point; it needs at least 2")]
    [InlineData("gon red 1 2 3", "t.pic:3: gon has an odd count of numbers")]
    [InlineData("path red 1 2 3 4 | 5 6", "t.pic:3: run 2 of the path has 1 point")]
    [InlineData("path red 1 2 3 4 |", "t.pic:3: run 2 of the path has 0 points")]
    [InlineData("circle red 1 2 3 2", "t.pic:3: the point count must be at least 3")]
    [InlineData("arc red 1 2 3 0 90 2.5", "t.pic:3: the segment count must be a whole number")]
    [InlineData("color red #00FF00", "t.pic:3: colour 'red' is declared twice")]
    [InlineData("color Sky skyblue", "t.pic:3: colour name 'Sky' must be")]
    [InlineData("color sky #12345", "t.pic:3: '#12345' is neither #RRGGBB nor")]
    [InlineData("color sky SkyBlue", "t.pic:3: 'SkyBlue' is neither #RRGGBB nor")]
    [InlineData("spin 6 500", "t.pic:3: spin takes a count and a centre")]
    [InlineData("", "t.pic: draws nothing")]
    public void DescriptionFaultsNameFileAndLine(string shapes, string expectedStart)
    {
        var error = Assert.Throws<PictureError>(() => DescriptionParser.Parse(Colours + shapes, "t.pic"));
        // Only the start is compared, so the tail of a message can be reworded without breaking
        // these cases.
        Assert.StartsWith(expectedStart, error.Message);
    }

    [Fact]
    public void ReadBackCheckCatchesWhatTheReaderMakesDifferently()
    {
        // Gives two segments, 100,100 to 200,100 and 200,100 to 200,200. The calls below hand the
        // check slightly different read-back results for them.
        var picture = DescriptionParser.Parse(Colours + "poly red 100 100 200 100 200 200", "t.pic");
        var red = new Vector3(1, 0, 0);
        GlowSegment Read(double ax, double ay, double bx, double by) => new(new(ax, ay), new(bx, by), red, red);
        var first = Read(100, 100, 200, 100);

        // The second segment comes back with its ends swapped and up to 0.04 off, which must still
        // pass: direction does not matter and rounding is allowed for.
        Assert.Null(ReadBackCheck.Problem(picture, new([first, Read(200, 200.04, 200.03, 100)], [])));
        // Both segments are right here, so the logged error alone has to fail the check.
        Assert.Contains("reports: bad", ReadBackCheck.Problem(picture, new([first, Read(200, 100, 200, 200)], ["bad"])));
        Assert.Contains("finds 1 segments, the description has 2", ReadBackCheck.Problem(picture, new([first], [])));
        // One end is 0.1 off, more than rounding can explain. The message counts segments from 1,
        // so index 1 is reported as segment 2.
        Assert.Contains("segment 2 reads back", ReadBackCheck.Problem(picture, new([first, Read(200, 100, 200, 200.1)], [])));
    }

    [Fact]
    public void BuildWritesTheAssetsAndThePreviewShowsTheLineInTheGamesColour()
    {
        using var repo = new TempDir();
        File.WriteAllText(repo.File("Skein.slnx"), "<Solution />");
        string group = Path.Combine(PictureLibrary.Folder(repo.path), "Test");
        Directory.CreateDirectory(group);
        File.WriteAllText(Path.Combine(group, "0001.pic"), "color blue #0000FF\nline blue 200 250 800 250\n");

        Assert.Equal(0, BuildCommand.Run(repo.path, ["Test"]));

        var source = new PictureSource("Test", "0001", "");
        Assert.Contains("<line class=\"str0\" x1=\"200\" y1=\"250\" x2=\"800\" y2=\"250\"/>", File.ReadAllText(source.SvgPath(repo.path)));
        var image = RL.LoadImage(source.PreviewPath(repo.path));
        // The image lives in native memory that the garbage collector does not free, so it is
        // unloaded even when an assertion throws.
        try
        {
            Assert.Equal((BuildCommand.PreviewSize, BuildCommand.PreviewSize), (image.Width, image.Height));
            // The fixed pixels suit a preview 512 pixels wide, where 1000 units shrink to 512: the
            // line's y of 250 falls on row 128, and row 384 is y 750, far from it. They have to
            // move if PreviewSize changes.
            var onLine = RL.GetImageColor(image, 256, 128);
            var offLine = RL.GetImageColor(image, 256, 384);
            // Blue only has to be strong and dominant, since the drawn line need not have the
            // exact declared colour. The background must be dark and fully opaque.
            Assert.True(onLine.B > 200 && onLine.R < onLine.B && onLine.G < onLine.B, $"on the line: {onLine.R},{onLine.G},{onLine.B}");
            Assert.True(offLine.R < 30 && offLine.G < 30 && offLine.B < 40 && offLine.A == 255, $"background: {offLine.R},{offLine.G},{offLine.B}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Fact]
    public void BuildRefusesANameThatIsNotALevelNumber()
    {
        using var repo = new TempDir();
        string group = Path.Combine(PictureLibrary.Folder(repo.path), "Test");
        Directory.CreateDirectory(group);
        // The description itself is valid, so the error can only come from the file name.
        File.WriteAllText(Path.Combine(group, "house.pic"), "color c red\nline c 1 2 3 4\n");

        var error = Assert.Throws<PictureError>(() => BuildCommand.Run(repo.path, []));
        Assert.Contains("four digits", error.Message);
    }
}
