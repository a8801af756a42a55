/*
 * Checks importing from the command line at three depths. Option parsing is tested in process
 * through LaunchOptions.Parse, the built Skein.dll is started as a separate process for its exit
 * code and output, and PuzzleEntry.Check is asked whether an imported level can be played. The
 * last two work on a temporary data folder that belongs to the test instance and goes with it.
 */
namespace Skein.Tests.Import;

/// <summary>skein --import: the options it takes, and the built program importing without a window, 0 on success and 2 on a refusal.</summary>
public class ImportCommandTests : IDisposable
{
    private readonly TempDir data = new();

    /// <summary>
    /// A row has either a file and a group or the start of an error. Without --group the group
    /// falls back to Custom, and --group without --import is an error.
    /// </summary>
    [Theory]
    [InlineData("--import a.svg", "a.svg", "Custom", null)]
    [InlineData("--import a.svg --group Sketches --data-dir /d", "a.svg", "Sketches", null)]
    [InlineData("--group Sketches", null, null, "--group names the group --import adds to; it needs --import")]
    [InlineData("--import a.svg --group Hearts", null, null, "--group: the group name 'Hearts' is a group of the game's own; choose another name")]
    [InlineData("--import a.svg --group ../x", null, null, "--group: the group name '../x' is not usable")]
    [InlineData("--import a.svg --level Main/3", null, null, "--import and --level or --random cannot be used together")]
    [InlineData("--import", null, null, "--import needs a value")]
    public void TheImportOptions(string commandLine, string? file, string? group, string? error)
    {
        // Splitting at spaces stands in for the shell, so no value in the rows may contain one.
        // Parse reports failure by returning null and setting the problem text.
        var options = LaunchOptions.Parse(commandLine.Split(' '), out string? problem);
        if (error != null)
        {
            Assert.Null(options);
            Assert.StartsWith(error, problem);
            return;
        }
        Assert.Equal((file, group), (options!.importFile, options.importGroup));
    }

    [Fact]
    public void TheProgramImportsExitsAndSaysHowToPlayOrWhyNot()
    {
        // The tuple's variables are used again for the refused import below, which runs on the
        // same data folder. Level 1 exists by then, so a picture written in spite of the refusal
        // would be 0002.svg.
        var (code, output, errors) = Run("--import", ImportRun.Fixture("basic-shapes.svg"), "--data-dir", data.path);
        Assert.Equal(0, code);
        Assert.Equal($"skein: imported {ImportRun.Fixture("basic-shapes.svg")} as level 1 of Custom (95 segments); play it with: skein --level Custom/1", output.Trim());
        Assert.Empty(errors);
        Assert.True(File.Exists(Path.Combine(data.path, "images", "Custom", "0001.svg")));

        (code, output, errors) = Run("--import", ImportRun.Fixture("fills-only.svg"), "--data-dir", data.path);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith($"skein: not imported: {ImportRun.Fixture("fills-only.svg")} has no strokes", errors);
        Assert.False(File.Exists(Path.Combine(data.path, "images", "Custom", "0002.svg")));
        Assert.False(File.Exists(Path.Combine(data.path, "settings.json")), "importing opens no game");
    }

    /// <summary>
    /// solvedId does two jobs: -1 skips the import, so the group does not exist, while 0 imports
    /// but leaves the solved key unset. In the second row the key says 2 but only one drawing was
    /// imported, so level 2 is refused for its missing picture, not for being locked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(2, 2, "group 'Custom' has no level 2")]
    [InlineData(1, -1, "there is no picture group 'Custom'")]
    public void PlayingAnImportedLevelFromTheCommandLineLooksInTheDataFolder(int level, int solvedId, string? expected)
    {
        if (solvedId >= 0) Pictures.DrawingImport.Import(ImportRun.Fixture("basic-shapes.svg"), "Custom", data.path);
        var store = new Skein.Engine.SettingsStore(null);
        if (solvedId > 0) store.SetInt("Custom_solved_id", solvedId);
        string? error = PuzzleEntry.Check(new PuzzleChoice("Custom", level, false), SkeinGame.AssetsRoot, store, data.path);
        if (expected == null) Assert.Null(error);
        else Assert.Contains(expected, error);
    }

    /// <summary>
    /// Runs the built program to its end and returns what it wrote. ReadToEnd returns once the
    /// program has closed the stream, so both texts are complete, and the exit code can be read
    /// only after the process has ended.
    /// </summary>
    private static (int code, string output, string errors) Run(params string[] args)
    {
        using var program = BuiltProgram.Start("Skein.dll", args);
        string output = program.StandardOutput.ReadToEnd(), errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(30_000), "the import did not end");
        return (program.ExitCode, output, errors);
    }

    public void Dispose() => data.Dispose();
}
