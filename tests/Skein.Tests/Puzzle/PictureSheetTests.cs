/*
 * Runs the commands that make review images, SheetCommand, BeforeAfterCommand and CurveCommand, on
 * a small temporary repo, then decodes each PNG and checks its size and a few pixels. The
 * constructor writes three descriptions and builds them before every test, so each test starts
 * from the same finished previews and may change the files freely. Expected positions are computed
 * from the tools' own size constants rather than written as numbers. The class belongs to the
 * ProcessWide collection and touches process-wide state such as Log.toConsole and Console.Out.
 */
using System.Diagnostics;
using Skein.Engine;
using Skein.PictureTool;
using SkiaSharp;

namespace Skein.Tests.Puzzle;

/// <summary>The review images: the contact sheet of a group's previews and the plot of its segments.</summary>
[Collection(ProcessWide.Name)]
public sealed class PictureSheetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged during the build there
    /// are captured too and would fail the tests that expect an empty log.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly TempDir repo = new();

    public PictureSheetTests()
    {
        // The build reads every picture with the game's reader, before the test's own run would begin.
        RunState.Begin();
        Log.toConsole = false;
        File.WriteAllText(repo.File("Skein.slnx"), "<Solution />");
        Directory.CreateDirectory(repo.File("assets/fonts"));
        // The commands are given the temporary folder as their root, so the font is copied to the
        // same relative path there.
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
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void TheSheetHasACellPerPreviewInASquareGrid()
    {
        string output = repo.File("out/sheet.png");
        Assert.Equal(0, SheetCommand.Run(repo.path, "Test", output, LevelRange.All));

        using var sheet = SKBitmap.Decode(output);
        // Three previews need a grid of two by two with one place left empty. Every tile is
        // followed by a gap, and one more gap closes the far edge; the label adds to the height of
        // a row but not to its width.
        int cell = SheetCommand.Tile + ContactSheet.Gap;
        Assert.Equal((2 * cell + ContactSheet.Gap, 2 * (cell + ContactSheet.Label) + ContactSheet.Gap), (sheet.Width, sheet.Height));
        // Level 3 is the first cell of the second row; its line runs through the middle of its tile.
        var onLine = sheet.GetPixel(ContactSheet.Gap + SheetCommand.Tile / 2, ContactSheet.Gap + cell + ContactSheet.Label + SheetCommand.Tile / 2);
        Assert.True(onLine.Red > 150, $"the preview is not drawn: {onLine}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSheetOfARangeShowsOnlyThoseLevelsAndAnEmptyRangeIsRefused()
    {
        string output = repo.File("sheet.png");
        Assert.Equal(0, SheetCommand.Run(repo.path, "Test", output, LevelRange.Parse("2-3")));
        using (var sheet = SKBitmap.Decode(output))
            Assert.Equal(2 * (SheetCommand.Tile + ContactSheet.Gap) + ContactSheet.Gap, sheet.Width);

        // The repo holds levels 1 to 3 only, so this range is well formed but matches nothing.
        var error = Assert.Throws<PictureError>(() => SheetCommand.Run(repo.path, "Test", output, LevelRange.Parse("4-9")));
        Assert.Contains("no levels in 4-9", error.Message);
    }

    [Fact]
    public void BeforeAfterPairsEachPictureAtARefWithTheWorkingTreeAndShowsAMissingSideEmpty()
    {
        Git("init", "--quiet");
        Git("add", ".");
        // The identity is passed on the command line, so the commit works on a machine where git
        // has no user configured.
        Git("-c", "user.name=t", "-c", "user.email=t@t", "commit", "--quiet", "-m", "pictures");
        string group = Path.Combine(PictureLibrary.Folder(repo.path), "Test");
        // These changes come after the commit, so level 2 exists only at HEAD and level 4 only in
        // the working tree. Level 4 is never built here, yet its picture is expected on the sheet.
        File.Delete(Path.Combine(group, "0002.pic"));
        File.WriteAllText(Path.Combine(group, "0004.pic"), "title 四\ncolor c white\nline c 100 500 900 500\n");

        string output = repo.File("before-after.png");
        // Pictures appear in the order of the arguments, not by level, so level 3 takes the first
        // pair.
        Assert.Equal(0, BeforeAfterCommand.Run(repo.path, "HEAD", output, ["Test/3", "Test/2", "Test/4"]));

        // Two pairs a row: level 3 then and now, level 2 then and (deleted) now; level 4 (new) then and now.
        using var sheet = SKBitmap.Decode(output);
        int tile = BeforeAfterCommand.Tile, cell = tile + ContactSheet.Gap, row = cell + ContactSheet.Label;
        Assert.Equal((4 * cell + ContactSheet.Gap, 2 * row + ContactSheet.Gap), (sheet.Width, sheet.Height));
        // Reads the pixel halfway across the tile at the given column and row of the sheet, y
        // pixels below the tile's top. Lines at y 500 of 1000 cross the point at tile / 2.
        SKColor At(int column, int line, int y) => sheet.GetPixel(ContactSheet.Gap + column * cell + tile / 2, ContactSheet.Gap + line * row + y);
        Assert.True(At(0, 0, tile / 2).Red > 150, "level 3 at the ref is not drawn");
        Assert.True(At(1, 1, tile / 2).Red > 150, "level 4 in the working tree is not drawn");
        // Three pairs fill six of the eight places, so this one holds no tile and gives the bare
        // sheet colour that the two missing sides must match.
        var background = At(3, 1, tile / 2); // past the last tile
        Assert.Equal(background, At(3, 0, tile * 3 / 4));
        Assert.Equal(background, At(0, 1, tile * 3 / 4));

        var error = Assert.Throws<PictureError>(() => BeforeAfterCommand.Run(repo.path, "no-such-ref", output, ["Test/3"]));
        Assert.Contains("no-such-ref: not a commit", error.Message);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Runs git in the temporary repo and fails the test with git's own error text if it exits with
    /// anything but 0. Arguments go through ArgumentList, so none needs quoting.
    /// </summary>
    private void Git(params string[] args)
    {
        var info = new ProcessStartInfo("git") { WorkingDirectory = repo.path, RedirectStandardError = true };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using var git = Process.Start(info)!;
        // Reading to the end comes before waiting: git could otherwise block on a full pipe while
        // the test waits for it to exit.
        string errors = git.StandardError.ReadToEnd();
        git.WaitForExit();
        Assert.True(git.ExitCode == 0, $"git {string.Join(' ', args)}: {errors}");
    }

    /// <summary>
    /// A first level of 0 marks a text that must be refused, which works because 0 is not a valid
    /// level, as "0-3" shows. A single number stands for both ends, so "7" means 7 to 7.
    /// </summary>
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
        if (first == 0) Assert.Throws<PictureError>(() => LevelRange.Parse(text));
        else Assert.Equal(new LevelRange(first, last), LevelRange.Parse(text));
    }

    [Fact]
    public void TheCurveCountsTheCommittedPicturesAsTheGameReadsThem()
    {
        var console = new StringWriter();
        var before = Console.Out;
        // Console.Out is shared by the whole process, so the finally block puts the old writer
        // back even if the command fails.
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
        // Splitting on spaces and dropping empty pieces ignores the column padding. The row is
        // level 2, whose three points make 2 segments; levels 1 and 3 have one each, hence the
        // range 1–2 below.
        Assert.Contains(rows, row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["2", "2", "1", "二"]);
        Assert.Contains("1–2 segments", console.ToString());
        Assert.Empty(log.Errors);
    }
}
