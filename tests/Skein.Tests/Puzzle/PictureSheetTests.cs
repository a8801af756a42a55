/*
 * Runs the review commands on a small temporary repository. The constructor writes three
 * descriptions and builds them, because the contact sheet is made from the previews. The tests
 * then run SheetCommand and CurveCommand on that group, decode the PNG files written and check
 * sizes, sample pixels and console rows. LevelRange, which picks the levels for a sheet, is tested
 * on its own as well.
 */
using Skein.Engine;
using Skein.PictureTool;
using Skein.Pictures;
using SkiaSharp;

namespace Skein.Tests.Puzzle;

/// <summary>The review images: the contact sheet of a group's previews and the plot of its segments.</summary>
public class PictureSheetTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempDir repo = new();

    public PictureSheetTests()
    {
        Log.toConsole = false;
        File.WriteAllText(repo.File("Skein.slnx"), "<Solution />");
        Directory.CreateDirectory(repo.File("assets/fonts"));
        // The commands are given the temporary root, so the font for the Chinese titles has to
        // exist below it.
        File.Copy(Path.Combine(RepoPaths.Root, "assets/fonts/WenQuanYiMicroHei.ttf"), repo.File("assets/fonts/WenQuanYiMicroHei.ttf"));
        string group = Path.Combine(PictureLibrary.Folder(repo.path), "Test");
        Directory.CreateDirectory(group);
        // Level 2 has twice level 1's segments; level 3 is the brightest line across the middle.
        File.WriteAllText(Path.Combine(group, "0001.pic"), "title 一\ncolor c white\nline c 100 900 200 900\n");
        File.WriteAllText(Path.Combine(group, "0002.pic"), "title 二\ncolor c white\npoly c 100 900 200 900 300 900\n");
        File.WriteAllText(Path.Combine(group, "0003.pic"), "title 很长很长很长很长很长的名字\ncolor c white\nline c 100 500 900 500\n");
        Assert.Equal(0, BuildCommand.Run(repo.path, ["Test"]));
    }

    public void Dispose()
    {
        repo.Dispose();
        log.Dispose();
    }

    [Fact]
    public void TheSheetHasACellPerPreviewInASquareGrid()
    {
        string output = repo.File("out/sheet.png");
        Assert.Equal(0, SheetCommand.Run(repo.path, "Test", output, LevelRange.All));

        using var sheet = SKBitmap.Decode(output);
        int cell = SheetCommand.Tile + SheetCommand.Gap;
        // Three previews need a grid of two by two. Each column takes a tile and a gap, each row a
        // label as well, and one more gap closes the far edge.
        Assert.Equal((2 * cell + SheetCommand.Gap, 2 * (cell + SheetCommand.Label) + SheetCommand.Gap), (sheet.Width, sheet.Height));
        // Level 3 is the first cell of the second row; its line runs through the middle of its tile.
        var onLine = sheet.GetPixel(SheetCommand.Gap + SheetCommand.Tile / 2, SheetCommand.Gap + cell + SheetCommand.Label + SheetCommand.Tile / 2);
        Assert.True(onLine.Red > 150, $"the preview is not drawn: {onLine}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSheetOfARangeShowsOnlyThoseLevelsAndAnEmptyRangeIsRefused()
    {
        string output = repo.File("sheet.png");
        // Two levels fit side by side in two columns.
        Assert.Equal(0, SheetCommand.Run(repo.path, "Test", output, LevelRange.Parse("2-3")));
        using (var sheet = SKBitmap.Decode(output))
            Assert.Equal(2 * (SheetCommand.Tile + SheetCommand.Gap) + SheetCommand.Gap, sheet.Width);

        // 4-9 parses as a range but matches none of the three levels, so the refusal comes from
        // the command and not from LevelRange.Parse.
        var error = Assert.Throws<PictureError>(() => SheetCommand.Run(repo.path, "Test", output, LevelRange.Parse("4-9")));
        Assert.Contains("no levels in 4-9", error.Message);
    }

    [Theory]
    [InlineData("31-55", 31, 55)]
    [InlineData("7", 7, 7)]
    [InlineData("55-31", 0, 0)]
    [InlineData("0-3", 0, 0)]
    [InlineData("3-4-5", 0, 0)]
    [InlineData("-3", 0, 0)]
    [InlineData("x", 0, 0)]
    public void LevelRangesAreFirstDashLast(string text, int first, int last)
    {
        // Zero marks the texts that must be refused; it cannot be a real expectation, since levels
        // start at 1 and 0-3 is itself refused. A single number such as 7 means 7 to 7.
        if (first == 0) Assert.Throws<PictureError>(() => LevelRange.Parse(text));
        else Assert.Equal(new LevelRange(first, last), LevelRange.Parse(text));
    }

    [Fact]
    public void TheCurveCountsTheCommittedPicturesAsTheGameReadsThem()
    {
        var console = new StringWriter();
        var before = Console.Out;
        // Console.Out is shared by the whole process, so the finally block puts the old writer
        // back even if the command throws.
        Console.SetOut(console);
        try
        {
            Assert.Equal(0, CurveCommand.Run(repo.path, "Test", repo.File("curve.png")));
        }
        finally
        {
            Console.SetOut(before);
        }

        using var plot = SKBitmap.Decode(repo.File("curve.png"));
        Assert.Equal((CurveCommand.Width, CurveCommand.Height), (plot.Width, plot.Height));
        string[] rows = console.ToString().Split('\n');
        // Splitting on runs of spaces makes the check independent of column widths, but the row
        // must have exactly these four fields.
        Assert.Contains(rows, row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["2", "2", "1", "二"]);
        // Levels 1 and 3 have one segment and level 2 has two, hence the range.
        Assert.Contains("1–2 segments", console.ToString());
        Assert.Empty(log.Errors);
    }
}
