/*
 * Checks that excessive drawings and unreadable entries end in a prompt refusal, by both ways into
 * the import. The command line is tested as a real child process, judged by its exit code, error
 * text, time and heap limit; the drop is tested inside a TestGame, by its notice and its log line.
 * Most drawings come from HostileDrawings through the table below, keyed by the names the theory
 * uses. Other tests approach the limits from the allowed side, with the deepest nesting that
 * passes, a time budget of zero and the counting of path commands.
 */
using System.Diagnostics;
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>
/// Drawings that ask for more work than any real one: each refused with its own reason, quickly and in little
/// memory, whether it comes from the command line or is dropped on the running game.
/// </summary>
public class HostileDrawingTests : ImportRun
{
    /// <summary>
    /// Stored as functions, so a large drawing is built only for the test that asks for it. Small
    /// text can stand for much work: fan-out holds about a hundred uses that expand to 10^10 lines,
    /// and markers repeats 31 path commands at some 2,000 vertices, about 62,000 against a limit of
    /// 50,000.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Drawings = new()
    {
        ["deep"] = () => HostileDrawings.Nested(10_000),
        ["fan-out"] = () => HostileDrawings.UseFanOut(10, 10),
        ["chain"] = () => HostileDrawings.UseChain(2_000),
        ["loop"] = HostileDrawings.UseOfItsOwnGroup,
        ["short-lines"] = () => HostileDrawings.ShortLines(100_000),
        ["long-path"] = () => HostileDrawings.OnePath(60_000),
        ["markers"] = () => HostileDrawings.MarkersAtEveryVertex(2_000, 30),
        ["huge-arc"] = () => HostileDrawings.Arc("M 0 0 a 1e30 1e30 0 1 0 1e30 0"),
        ["huge-flat-arc"] = () => HostileDrawings.Arc("M 10 10 A 1e30 1 0 1 1 90 90"),
        ["dashes"] = () => HostileDrawings.ShortLines(5_000),
        ["tiny-dashes"] = () => HostileDrawings.Svg("""<path d="M0 0H1000" stroke="red" stroke-dasharray="0.001"/>"""),
        ["clipped-hatching"] = () => HostileDrawings.ClippedHatching(3_000),
    };

    /// <summary>
    /// Each row must meet its own limit before any other. The dashes row has 5,000 lines, half of
    /// the 10,000 elements allowed, so it gets past that bound and is refused as dots; short-lines,
    /// with 100,000, is stopped by the count.
    /// </summary>
    [Theory]
    [InlineData("deep", "is too complex: its elements nest more than 1000 deep")]
    [InlineData("fan-out", "is too complex: it has over 10000 elements once its references are expanded")]
    [InlineData("chain", "is too complex: its elements nest more than 1000 deep")]
    [InlineData("loop", "is broken SVG: a reference in it leads back to the element that holds it")]
    [InlineData("short-lines", "is too complex: it has over 10000 elements")]
    [InlineData("long-path", "is too complex: it has over 50000 path commands")]
    [InlineData("markers", "is too complex: it has over 50000 path commands")]
    [InlineData("huge-arc", "has a stroke too large to draw: it reaches")]
    [InlineData("huge-flat-arc", "has a stroke too large to draw: it reaches")]
    [InlineData("tiny-dashes", "is too complex: its curves and dashes make more than 500000 points")]
    [InlineData("clipped-hatching", "is too complex: cutting its strokes to their clips takes more than 2000000 tests")]
    [InlineData("dashes", "is only dots (5000 of them): the puzzle is made of lines")]
    public void TheCommandLineRefusesEachWithItsReasonWithinTwoSecondsAndTwoHundredMegabytes(string name, string why)
    {
        string file = data.File(name + ".svg");
        File.WriteAllText(file, Drawings[name]());
        string into = data.File("into");

        // Started before the process, so the two seconds include the start of the runtime as well
        // as the import.
        var clock = Stopwatch.StartNew();
        // The managed heap may not pass 200 MB: a drawing that needs more ends the import with an error instead.
        using var program = BuiltProgram.Start("Skein.dll", ["--import", file, "--data-dir", into],
            new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0xC800000" });
        // Read to the end before waiting for the exit: a child that fills the pipe while nobody
        // reads it would block and not finish.
        string errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(30_000), "the import did not end");
        clock.Stop();

        // A crash or an exhausted heap would also print to the error stream, so the exit code and
        // the start of the message are both checked.
        Assert.Equal(2, program.ExitCode);
        Assert.StartsWith($"skein: not imported: {file} {why}", errors);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"refusing {name} took {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.False(Directory.Exists(Path.Combine(into, "images")));
    }

    [Fact]
    public void ADrawingDroppedOnTheRunningGameIsRefusedThereAndTheGameGoesOn()
    {
        string file = data.File("deep.svg");
        File.WriteAllText(file, Drawings["deep"]());
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();

        game.backend.DropFiles(file);
        game.StepUntilDropsSettle();
        // Steps on after the refusal, so that a game which broke or changed scene afterwards would
        // be noticed.
        game.Step(60);

        Assert.Equal("无法导入 deep.svg：图太复杂", DroppedDrawings.lastNotice);
        // Takes the depth from DrawingBounds, while the rows above spell out 1000; a change to the
        // bound has to be made there too.
        Assert.Equal($"dropped drawing not imported: {file} is too complex: its elements nest more than {DrawingBounds.MaxDepth} deep", Assert.Single(log.Warnings));
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
    }

    public static TheoryData<string> SpecialFiles => new(HostileEntries.Unreadable);

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void ASpecialFileIsRefusedUnreadFromTheCommandLineAndFromADrop(string kind)
    {
        string file = data.File("drawing.svg");
        HostileEntries.Make(file, kind);

        // The block disposes the child process before the game starts, as both work on the same
        // data folder.
        using (var program = BuiltProgram.Start("Skein.dll", ["--import", file, "--data-dir", data.File("into")]))
        {
            string errors = program.StandardError.ReadToEnd();
            // Opening a special file can wait for ever, so this asks that the program ends by
            // itself as well as that it refuses.
            Assert.True(program.WaitForExit(10_000), "the import waited on the file");
            Assert.Equal(2, program.ExitCode);
            // A folder named on the command line is searched for drawings instead.
            Assert.StartsWith(kind == HostileEntries.Folder ? $"skein: found no .svg drawings in {file}" : $"skein: not imported: {file} is ", errors);
        }

        using var game = new TestGame(dataDir: data.File("into"));
        game.StepPastOpening();
        game.backend.DropFiles(file);
        game.StepUntilDropsSettle();
        // The drop has one notice for all kinds, a folder without drawings included, though the
        // command line words that case differently.
        Assert.Equal("无法导入 drawing.svg：文件读不出来", DroppedDrawings.lastNotice);
        Assert.StartsWith($"dropped drawing not imported: {file} is ", Assert.Single(log.Warnings));
    }

    /// <summary>The import's own thread has the stack for the deepest drawing the bounds let in.</summary>
    [Fact]
    public void ADrawingNestedAsDeepAsTheBoundAllowsIsImportedFromADrop()
    {
        string file = data.File("deepest.svg");
        // The root element and the line inside count towards the depth: with a bound of 1000, 998
        // groups plus these two reach it exactly. One more group would be refused.
        File.WriteAllText(file, HostileDrawings.Nested(DrawingBounds.MaxDepth - 2));
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();

        game.backend.DropFiles(file);
        game.StepUntilDropsSettle();

        Assert.Equal("已导入：我的画 第 1 关", DroppedDrawings.lastNotice);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnImportPastItsTimeIsRefusedAtTheNextCheck()
    {
        string file = Fixture("curves-and-arcs.svg");
        // The strokes are read before the budget exists, so the only step that can run out of time
        // is the fitting.
        var strokes = DrawingStrokes.Of(DrawingFile.Open(file, file), file);

        // A budget of zero is already spent at the first check, which makes the refusal
        // independent of the machine's speed. The message repeats the budget, hence its 0 s.
        var refusal = Assert.Throws<DrawingRefusal>(() => DrawingFit.ToPicture(strokes.strokes, file, new DrawingBudget(file, TimeSpan.Zero), strokes.changes));

        Assert.Equal(RefusalReason.TooComplex, refusal.reason);
        Assert.Equal($"{file} is too complex: importing it took longer than the 0 s a drawing may take", refusal.Message);
    }

    /// <summary>Implicit repeats and exponents are counted as the path syntax reads them: counting fewer would let a long path through.</summary>
    [Theory]
    [InlineData("M0 0 L1 1 2 2 3 3", 4)]
    [InlineData("M1e-5-2.5.5h1 2 3", 4)]
    [InlineData("m0,0c1,1,2,2,3,3,4,4,5,5,6,6z", 4)]
    [InlineData("M0 0 A 1e30 1e30 0 1 1 9 9 8 8 0 0 0 1 1", 3)]
    public void PathCommandsAreCountedWithTheirImplicitRepeats(string data, long commands) =>
        Assert.Equal(commands, PathCommands.InPathData(data));
}
