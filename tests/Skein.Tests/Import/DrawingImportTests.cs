/*
 * Imports small fixtures directly through DrawingImport.Import and checks what reaches the disk:
 * the picture read back through GameReading, the PNG preview, the level number, or nothing at all
 * after a refusal. Group names, the SVG model's warnings and the lifting of stroke colours are
 * tested beside it. Fixtures are read from their own folder and output goes to the data folder,
 * which the refusal test relies on when it expects that folder to be empty. Dispose adds one more
 * check to every test here: the log may hold no errors, even after a refusal.
 */
using System.Text.RegularExpressions;
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>Drawings written by hand for the import, each accepted with its segments or refused with its reason, nothing written then.</summary>
public sealed class DrawingImportTests : ImportRun
{
    /// <summary>
    /// Each row gives the fixture, the exact segment count and the stroke colours in the order the
    /// written picture names them.
    /// </summary>
    public static TheoryData<string, int, string[]> Accepted => new()
    {
        // A wave of cubic and quadratic curves closed by an arc: one outline in one colour.
        { "curves-and-arcs.svg", 67, ["#FF8800"] },
        // Nested transforms with rotation, scale and skew, inherited and overridden colours, a reused circle.
        { "transforms-and-groups.svg", 20, ["#00BFFF", "#E0218A", "#FFA500"] },
        // Rectangles plain and rounded, circle, ellipse, line, polyline, polygon through a style sheet.
        { "basic-shapes.svg", 95, ["#32CD32"] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ADrawingBecomesAPictureTheGameReadsBackWithItsColoursInTheVisibleCircle(string file, int segments, string[] colours)
    {
        var level = DrawingImport.Import(Fixture(file), "Custom", data.path);

        Assert.Equal(("Custom", 1, segments), (level.group, level.level, level.segments));
        Assert.Equal(Path.Combine(data.path, "images", "Custom", "0001.svg"), level.pictureFile);
        string text = File.ReadAllText(level.pictureFile);
        // The written text is read back by the game's reader, so the segment count is checked
        // twice: as the import reports it and as the game finds it.
        var reading = GameReading.Of("images/Custom/0001", text);
        Assert.Empty(reading.Errors);
        Assert.Equal(segments, reading.Segments.Count);
        // Matches are not made distinct, so each colour must be written exactly once and in this
        // order; the 95 segments of basic-shapes share a single stroke entry.
        Assert.Equal(colours, Regex.Matches(text, "stroke:(#[0-9A-F]{6})").Select(m => m.Groups[1].Value));
        // Both ends of each segment are measured from the centre at (500, 500).
        var distances = reading.Segments.SelectMany(s => new[] { s.A, s.B }).Select(p => Math.Sqrt((p.X - 500) * (p.X - 500) + (p.Y - 500) * (p.Y - 500))).ToList();
        // The farthest point must nearly touch the circle, not merely lie inside it: a drawing
        // left too small fails as surely as one that sticks out.
        Assert.InRange(distances.Max(), DrawingFit.Radius - 1, DrawingFit.Radius + 0.1);
        var png = File.ReadAllBytes(level.previewFile);
        Assert.Equal((DrawingImport.PreviewSize, DrawingImport.PreviewSize), PngHeader.Read(png, out _));
    }

    [Theory]
    [InlineData("fills-only.svg", RefusalReason.NoStrokes, "has no strokes: its 2 shapes are only filled")]
    [InlineData("text-only.svg", RefusalReason.NoStrokes, "has no strokes: nothing in it is drawn with a line (1 text left out)")]
    [InlineData("empty.svg", RefusalReason.NoSegments, "has no segments")]
    [InlineData("huge.svg", RefusalReason.TooManySegments, "needs 3000 segments even at its simplest, more than the 1000")]
    [InlineData("broken.svg", RefusalReason.BrokenSvg, "is broken SVG: The 'line' start tag on line 3")]
    [InlineData("not-svg.svg", RefusalReason.NotSvg, "is not SVG: it is not XML text")]
    [InlineData("html.svg", RefusalReason.NotSvg, "is not SVG: its first element is <html>")]
    [InlineData("png-renamed.svg", RefusalReason.NotSvg, "is a PNG image, not an SVG drawing")]
    [InlineData("missing.svg", RefusalReason.Unreadable, "cannot be read: there is no such file")]
    [InlineData("", RefusalReason.Unreadable, "is a folder, not a drawing")]
    public void ADrawingTheGameCannotUseIsRefusedWithWhyAndNothingIsWritten(string file, RefusalReason reason, string why)
    {
        var refusal = Assert.Throws<DrawingRefusal>(() => DrawingImport.Import(Fixture(file), "Custom", data.path));

        Assert.Equal(reason, refusal.reason);
        // Only the start of the message is compared, so a row may stop before the advice or parser
        // detail that follows.
        Assert.StartsWith(Fixture(file) + " " + why, refusal.Message);
        // Holds only while the test itself puts nothing into the data folder.
        Assert.Empty(Directory.GetFileSystemEntries(data.path));
    }

    [Theory]
    [InlineData("Sketches", null)]
    [InlineData("Cats2b", null)]
    [InlineData("main", "is a group of the game's own")]
    [InlineData("Hearts", "is a group of the game's own")]
    [InlineData("points", "is the name of a stored setting")]
    [InlineData("rec0Cats", "is the name of a stored setting")]
    [InlineData("Cats2", "must be 1 to 32 letters")]
    [InlineData("../up", "must be 1 to 32 letters")]
    [InlineData("with space", "must be 1 to 32 letters")]
    [InlineData("", "must be 1 to 32 letters")]
    public void AGroupNameIsAFolderAndTheStartOfStoredKeysSoOnlySafeNamesPass(string name, string? problem)
    {
        string? found = PlayerGroups.NameProblem(name);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void LevelsAreNumberedAfterTheLastOneInTheGroup()
    {
        var first = DrawingImport.Import(Fixture("basic-shapes.svg"), "Sketches", data.path);
        // With the first picture gone, the 0007.svg written below is the only one in the group.
        // The next level must be 8, so numbers follow the highest file name, not the count of
        // files, and an empty file still holds its number.
        File.Delete(first.pictureFile);
        Directory.CreateDirectory(Path.GetDirectoryName(first.pictureFile)!);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(first.pictureFile)!, "0007.svg"), "");
        var next = DrawingImport.Import(Fixture("curves-and-arcs.svg"), "Sketches", data.path);
        Assert.Equal(8, next.level);
        Assert.True(File.Exists(Path.Combine(data.path, "previews", "Sketches", "0008.png")));
        // No temporary file may stay behind anywhere under the data folder once the imports have
        // returned.
        Assert.Empty(Directory.GetFiles(data.path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void APreviewLeftWithoutItsPictureIsReplacedAndDoesNotBlockItsLevel()
    {
        string stale = Path.Combine(data.path, "previews", "Custom", "0001.png");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        // This text is no PNG, so the header read at the end succeeds only if the import has
        // overwritten the file. The level must still be 1, because a preview alone does not take
        // up a number.
        File.WriteAllText(stale, "cut short");

        var level = DrawingImport.Import(Fixture("basic-shapes.svg"), "Custom", data.path);

        Assert.Equal((1, stale), (level.level, level.previewFile));
        Assert.True(File.Exists(level.pictureFile));
        Assert.Equal((DrawingImport.PreviewSize, DrawingImport.PreviewSize), PngHeader.Read(File.ReadAllBytes(stale), out _));
    }

    /// <summary>The SVG model's own warnings quote the drawing: into the game's log once each, never the system log.</summary>
    [Fact]
    public void TheSvgModelsWarningsGoToTheGamesLogOnceEach()
    {
        string file = data.File("elsewhere.svg");
        // The valid line keeps the drawing importable, while the reference to another document is
        // what the SVG model warns about.
        File.WriteAllText(file, HostileDrawings.Svg(HostileDrawings.Line + """<use xlink:href="http://example.com/a.svg#b"/>"""));
        string into = data.File("into");

        DrawingImport.Import(file, "Custom", into);
        // The second import gives the same warning another chance to be logged, which the checks
        // below must find only once.
        DrawingImport.Import(file, "Custom", into);

        // Trace listeners are shared by the whole process, so the default one has to be gone, not
        // just unused by the import.
        Assert.DoesNotContain(System.Diagnostics.Trace.Listeners.Cast<System.Diagnostics.TraceListener>(), l => l is System.Diagnostics.DefaultTraceListener);
        var warnings = log.lines.Select(l => l.message).Where(m => m.StartsWith("SVG model: ", StringComparison.Ordinal)).ToList();
        // Distinct keeps first occurrences in order, so the two lists are equal only if no warning
        // repeats.
        Assert.Equal(warnings.Distinct(), warnings);
        Assert.Single(warnings, m => m.Contains("http://example.com/a.svg"));
    }

    [Theory]
    [InlineData("#FF8800", "#FF8800")]
    [InlineData("#000000", "#FFFFFF")]
    [InlineData("#333333", "#FFFFFF")]
    [InlineData("#C0C0C0", "#C0C0C0")]
    [InlineData("#800000", "#FF0000")]
    [InlineData("#000080", "#0000FF")]
    public void StrokeColoursKeepTheirHueAndAreLiftedToGlowOnTheNight(string stroke, string glow) =>
        Assert.Equal(glow, GlowColor.Hex(SkiaSharp.SKColor.Parse(stroke)));

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this check
    /// follows every case. It comes before base.Dispose, while the log is still in use.
    /// </summary>
    public override void Dispose()
    {
        Assert.Empty(log.Errors);
        base.Dispose();
    }
}
