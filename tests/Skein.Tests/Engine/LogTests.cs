/*
 * Checks where log lines end up: the file, the two console streams and the sinks, including when
 * one of them fails. Log switches and console streams are static, so the constructor saves and
 * replaces them, Dispose puts them back, and the class belongs to a collection for process-wide
 * state. Lines go through the real Log calls and are then read back from string writers, a list
 * sink and a file in a temporary folder. Failing outputs are made with the Linux device /dev/full.
 */
using System.Text;
using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>
/// The log never throws, always writes valid text, and keeps what was said before its file opened; the file
/// keeps every line with its level, the console what the player can act on.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LogTests : IDisposable
{
    private readonly TempDir dir = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the streams as they were
    /// before the swap.
    /// </summary>
    private readonly TextWriter savedOut = Console.Out, savedError = Console.Error;
    private readonly StringWriter stdout = new(), stderr = new();
    private readonly List<string> sunk = new();
    private readonly bool savedToConsole = Log.toConsole, savedVerbose = Log.verbose;

    public LogTests()
    {
        Log.toConsole = true;
        Log.verbose = false;
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // The sink keeps the bare message, without level or time.
        Log.AddSink((_, message) => sunk.Add(message));
    }

    public void Dispose()
    {
        Log.toConsole = savedToConsole;
        Log.verbose = savedVerbose;
        Console.SetOut(savedOut);
        Console.SetError(savedError);
        dir.Dispose();
        GC.SuppressFinalize(this);
    }

    private string LogPath => dir.File("skein.log");

    /// <summary>A log path on a device that is always full: every write fails with ENOSPC.</summary>
    private string FullDiskLog()
    {
        File.CreateSymbolicLink(LogPath, "/dev/full");
        return LogPath;
    }

    /// <summary>
    /// AutoFlush sends every write to the device at once; buffered text would hide the failure from
    /// the code that wrote it.
    /// </summary>
    private static StreamWriter FullConsole() => new("/dev/full") { AutoFlush = true };

    /// <summary>
    /// Both streams are joined because the report about one broken console can be read only from
    /// the other.
    /// </summary>
    private string Reports => stdout.ToString() + stderr.ToString();

    // The file's lines after their time, read strictly: invalid UTF-8 would throw here.
    private string[] FileLines() =>
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(LogPath))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();

    [Theory]
    [InlineData("log file")]
    [InlineData("console output")]
    [InlineData("console error output")]
    [InlineData("log sink")]
    public void AFailingOutputIsReportedOnceAndTheOthersGoOn(string failing)
    {
        // Info lines reach the console only when verbose, and the counts of "info" on standard
        // output below depend on them.
        Log.verbose = true;
        Log.OpenFile(failing == "log file" ? FullDiskLog() : LogPath);
        if (failing == "console output") Console.SetOut(FullConsole());
        if (failing == "console error output") Console.SetError(FullConsole());
        // The sink from the constructor is registered already, so this one tests that a throwing
        // sink does not take the message from another.
        if (failing == "log sink") Log.AddSink((_, _) => throw new InvalidOperationException("sink is broken"));

        for (int i = 0; i < 3; i++)
        {
            Log.Info("info " + i);
            Log.Error("error " + i);
        }

        // Up to six writes hit the broken output, yet a single report may appear.
        Assert.Single(Regex.Matches(Reports, $"log: writing to the {failing}[^\n]* failed"));
        // Three info and three error lines make six. A seventh would mean that the failure report
        // itself was sent to the sinks.
        Assert.Equal(6, sunk.Count);
        if (failing != "log file") Assert.Equal(6, FileLines().Length);
        if (failing != "console output") Assert.Equal(3, Regex.Count(stdout.ToString(), "^info ", RegexOptions.Multiline));
        if (failing != "console error output") Assert.Equal(3, Regex.Count(stderr.ToString(), "^ERROR error ", RegexOptions.Multiline));
    }

    // How each kind of line is written, the console it reaches at default and with --verbose ("" for none), and
    // its file tag. The player sees the start line and whatever went wrong; routine lines wait for --verbose.
    public static TheoryData<string, string, string, string, string> Routes => new()
    {
        { "announced", "Skein starting on a 540x960 screen", "out", "out", "INFO " },
        { "debug", "express OnAdShow,type:1", "", "out", "DEBUG" },
        { "info", "the screen is now 1280x720", "", "out", "INFO " },
        { "warning", "settings file settings.json is corrupt (not JSON); kept it aside and started from defaults", "error", "error", "WARN " },
        { "error", "settings could not be saved to settings.json: the disk is full", "error", "error", "ERROR" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachLineGoesToTheConsoleAndTheFileItsLevelSays(string writtenAs, string message, string quiet, string verbose, string tag)
    {
        Action<string> write = writtenAs switch
        {
            "announced" => Log.Announce,
            "debug" => Log.Debug,
            "info" => Log.Info,
            "warning" => Log.Warning,
            _ => Log.Error,
        };
        // The console marks warnings and errors with a word in front; other levels appear as the
        // bare message, while the file tags every level.
        string marked = writtenAs switch { "warning" => "WARNING ", "error" => "ERROR ", _ => "" } + message + Environment.NewLine;
        Log.OpenFile(LogPath);
        foreach (var (isVerbose, shown) in new[] { (false, quiet), (true, verbose) })
        {
            Log.verbose = isVerbose;
            // The same message is written in both rounds, so leftovers from the quiet round would
            // be taken for output of the verbose one.
            stdout.GetStringBuilder().Clear();
            stderr.GetStringBuilder().Clear();
            write(message);
            // Comparing both streams at once also catches a line that goes to the wrong one or to
            // both.
            Assert.Equal((shown == "out" ? marked : "", shown == "error" ? marked : ""), (stdout.ToString(), stderr.ToString()));
        }
        // Two equal lines, one per round: verbose changes the console and not the file.
        Assert.Equal(new[] { tag + " " + message, tag + " " + message }, FileLines());
    }

    [Fact]
    public void APuzzleStartWithItsBannerSaysNothingOnTheConsoleButTheFileHasIt()
    {
        using var game = new TestGame(launch: "--level Main/1");
        // With the console switched on, silence below must come from the levels of the lines and
        // not from a console that is off.
        Log.toConsole = true;
        game.StepUntil(() => AdServices.ads.shownBanner != null);
        game.Step(5);
        Assert.Equal("", stdout.ToString() + stderr.ToString());

        // The run is ended before its file is read, so the file is complete.
        game.host.Shutdown();
        var file = File.ReadAllLines(Path.Combine(game.dataDir, GamePaths.LogFileName)).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Contains("INFO  Skein starting on a 540x960 screen", file[0]);
        Assert.Contains("DEBUG express OnAdShow,type:1", file);
        Assert.DoesNotContain(file, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARN", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenSurrogatesBecomeReplacementCharactersAndLaterWritesGoOn()
    {
        // A high surrogate counts only with a low one right after it. In "two highs" the first is
        // therefore replaced, while the second pairs with the low one and stays.
        var cases = new (string written, string logged)[]
        {
            ("points end in a\uD83D", "points end in a\uFFFD"),
            ("\uDE00 starts it", "\uFFFD starts it"),
            ("a pair \uD83D\uDE00 stays", "a pair \uD83D\uDE00 stays"),
            ("reversed \uDE00\uD83D", "reversed \uFFFD\uFFFD"),
            ("two highs \uD83D\uD83D\uDE00", "two highs \uFFFD\uD83D\uDE00"),
        };
        Log.OpenFile(LogPath);
        foreach (var (written, _) in cases)
        {
            Log.Info(written);
            Log.Error(written);
        }
        Log.Info("still writing");

        var expected = cases.SelectMany(c => new[] { "INFO  " + c.logged, "ERROR " + c.logged }).Append("INFO  still writing").ToArray();
        Assert.Equal(expected, FileLines());
        // "INFO  " and "ERROR " are both six characters long, so cutting six leaves the message.
        // The sink gets the repaired text too, not the broken original.
        Assert.Equal(expected.Select(e => e[6..]), sunk);
        Assert.DoesNotContain("log: writing", Reports);
    }

    [Fact]
    public void LinesBeforeTheFileOpensAreWrittenIntoItInOrder()
    {
        // No file is open yet, so these lines have to be held until OpenFile writes them out.
        Log.Error("font not found");
        Log.Info("falling back to the built-in font");
        Log.OpenFile(LogPath);
        Log.Info("first line of the run");
        Assert.Equal(new[] { "ERROR font not found", "INFO  falling back to the built-in font", "INFO  first line of the run" }, FileLines());

        // Once a file has opened, lines written between files are not carried into the next one.
        Log.CloseFile();
        Log.Info("between files");
        Log.OpenFile(LogPath);
        // Being empty shows two things: the line from between the files was not held, and opening
        // the same path again starts without the earlier content.
        Assert.Empty(FileLines());
    }

    [Fact]
    public void TheEarlyLinesAreBounded()
    {
        for (int i = 0; i < EarlyLines.Capacity + 10; i++) Log.Info("early " + i);
        Log.OpenFile(LogPath);
        var lines = FileLines();
        // The oldest lines are the ones kept, numbered 0 to Capacity - 1, and one extra line at
        // the end says how many were dropped: here 10.
        Assert.Equal(EarlyLines.Capacity + 1, lines.Length);
        Assert.Equal("INFO  early 0", lines[0]);
        Assert.Equal($"INFO  early {EarlyLines.Capacity - 1}", lines[^2]);
        Assert.Contains("10 more lines", lines[^1]);
    }

    [Fact]
    public void AFullDiskAFailingSaveAndACrashDoNotThrow()
    {
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // The link must exist before the game is made, so that the game's own log opens onto the
        // full device.
        File.CreateSymbolicLink(Path.Combine(data, GamePaths.LogFileName), "/dev/full");
        using var log = new LogCapture();
        using var game = new TestGame(dataDir: data);
        game.StepPastOpening();
        // Errors have to be declared before they are logged, or disposing the game would fail the
        // test.
        game.ExpectError("settings could not be saved");
        game.ExpectError("the game stopped on an unexpected error: ");
        // A folder where the settings file was: every save fails and is logged.
        string settings = Path.Combine(data, GamePaths.SettingsFileName);
        File.Delete(settings);
        Directory.CreateDirectory(settings);
        State.SaveInt("points", 5);
        // Saving happens during the frames, so the error is looked for after stepping and not
        // right after SaveInt.
        game.Step(3);
        Assert.Contains(log.Errors, e => e.StartsWith("settings could not be saved", StringComparison.Ordinal));

        Scenes.Register("broken", () => throw new InvalidOperationException("scene builder is broken"));
        Scenes.Load("broken");
        // Load only asks for the scene; its builder throws inside Run, which logs the error and
        // returns 1 in place of letting the exception out.
        Assert.Equal(1, game.host.Run());
        Assert.Contains(log.Errors, e => e.StartsWith("the game stopped on an unexpected error: ", StringComparison.Ordinal) && e.Contains("scene builder is broken"));
        // The log file failed throughout the run, through boot, failed saves and the crash, and
        // was still reported a single time.
        Assert.Single(Regex.Matches(Reports, "log: writing to the log file failed"));
    }
}
