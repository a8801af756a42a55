/*
 * Tests the command-line import at two depths: LaunchOptions.Parse is called directly for the
 * option rules, and Skein.dll is started as a process for what an import prints, returns and
 * leaves on disk. Run starts one program and hands back its exit code and streams, while the tests
 * of simultaneous imports start several before they collect any. The started programs get a folder
 * inside the test's temporary one as --data-dir, so stored levels and previews can be read back
 * there.
 */
namespace Skein.Tests.Import;

/// <summary>skein --import: the options it takes, and the built program importing without a window, 0 on success and 2 on a refusal.</summary>
public sealed class ImportCommandTests : IDisposable
{
    /// <summary>
    /// xunit builds the class anew for each test case, so each begins with an empty folder and its
    /// first import is level 1.
    /// </summary>
    private readonly TempDir data = new();

    /// <summary>
    /// A null error marks a line that must parse; otherwise the text is only the start of the
    /// expected message. The paths are given joined by spaces: "--import a.svg --import b.svg" must
    /// yield "a.svg b.svg", in that order.
    /// </summary>
    [Theory]
    [InlineData("--import a.svg", "a.svg", "Custom", false, null)]
    [InlineData("--import a.svg --group Sketches --data-dir /d", "a.svg", "Sketches", false, null)]
    [InlineData("--import a.svg b.SVG drawings --again", "a.svg b.SVG drawings", "Custom", true, null)]
    [InlineData("--import a.svg --import b.svg", "a.svg b.svg", "Custom", false, null)]
    [InlineData("--group Sketches", null, null, false, "--group names the group --import adds to; it needs --import")]
    [InlineData("--again", null, null, false, "--again imports a drawing once more; it needs --import")]
    [InlineData("--import a.svg --group Hearts", null, null, false, "--group: the group name 'Hearts' is a group of the game's own; choose another name")]
    [InlineData("--import a.svg --group ../x", null, null, false, "--group: the group name '../x' is not usable")]
    [InlineData("--import a.svg --level Main/3", null, null, false, "--import and --level or --random cannot be used together")]
    [InlineData("--list --import a.svg", null, null, false, "--list prints the levels and exits; it cannot be used with --import")]
    [InlineData("--list --level Main/3", null, null, false, "--list prints the levels and exits; it cannot be used with --import")]
    [InlineData("--import", null, null, false, "--import needs a value")]
    public void TheImportOptions(string commandLine, string? paths, string? group, bool again, string? error)
    {
        // The split is at each space, with no quoting, so no argument in the table can itself hold
        // a space.
        var options = LaunchOptions.Parse(commandLine.Split(' '), out string? problem);
        if (error != null)
        {
            Assert.Null(options);
            Assert.StartsWith(error, problem);
            return;
        }
        // Joining the paths makes the tuple compare them by content and order; an array or list
        // inside a tuple would be compared by reference.
        Assert.Equal((paths, group, again), (string.Join(' ', options!.importPaths), options.importGroup, options.importAgain));
    }

    [Fact]
    public void TheProgramImportsExitsAndSaysHowToPlayOrWhyNot()
    {
        var (code, output, errors) = Run("--import", ImportRun.Fixture("basic-shapes.svg"), "--data-dir", data.path);
        Assert.Equal(0, code);
        Assert.Equal($"skein: imported {ImportRun.Fixture("basic-shapes.svg")} as level 1 of Custom (95 segments); play it with: skein --level Custom/1", output.Trim());
        Assert.Empty(errors);
        Assert.True(File.Exists(Path.Combine(data.path, "images", "Custom", "0001.svg")));

        (code, output, errors) = Run("--import", ImportRun.Fixture("fills-only.svg"), "--data-dir", data.path);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith($"skein: not imported: {ImportRun.Fixture("fills-only.svg")} has no strokes", errors);
        // Had the refused drawing been stored, it would have taken the next number, 2.
        Assert.False(File.Exists(Path.Combine(data.path, "images", "Custom", "0002.svg")));
        Assert.False(File.Exists(Path.Combine(data.path, "settings.json")), "importing opens no game");
    }

    /// <summary>
    /// A solvedId of -1 imports nothing, so the group is missing; 0 imports the drawing but stores
    /// no key; above 0 stores the key too. With 2 stored, the unlock reaches level 2, so the
    /// refusal there must come from the missing drawing.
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
    /// Each import takes the next number under the group's lock: none loses its level, none deletes another's
    /// preview, and each preview shows its own level's picture, not a neighbour's.
    /// </summary>
    [Fact]
    public void FourImportsIntoOneGroupAtOnceEachKeepTheirLevelAndItsOwnPreview()
    {
        string[] drawings = [ImportRun.Fixture("basic-shapes.svg"), ImportRun.Fixture("curves-and-arcs.svg"),
            ImportRun.Fixture("transforms-and-groups.svg"), Path.Combine(SkeinGame.AssetsRoot, "images", "Hearts", "0001.svg")];
        // Three rounds of four drawings make 12 levels. Rounds two and three repeat the drawings,
        // which is why the imports pass --again: without it a drawing already in the group makes
        // no new level.
        const int rounds = 3;
        for (int round = 0; round < rounds; round++)
        {
            // ToList starts all four programs here. A lazy Select would start each one only when
            // the loop below reached it, and the imports would run one after another.
            var imports = drawings
                .Select(drawing => BuiltProgram.Start("Skein.dll", ["--import", drawing, "--again", "--data-dir", data.path]))
                .ToList();
            foreach (var program in imports)
            {
                // Reading the errors to their end comes before the wait, because a program blocked
                // on a full pipe would not exit.
                string errors = program.StandardError.ReadToEnd();
                Assert.True(program.WaitForExit(30_000), "an import did not end");
                Assert.Equal((0, ""), (program.ExitCode, errors));
                program.Dispose();
            }
        }

        // The names run from "0001" to "0012"; the padding makes their order as text the order of
        // their numbers.
        var levels = Enumerable.Range(1, rounds * drawings.Length).Select(n => $"{n:0000}").ToList();
        string pictures = Path.Combine(data.path, "images", "Custom"), previews = Path.Combine(data.path, "previews", "Custom");
        Assert.Equal(levels, Directory.GetFiles(pictures, "*.svg").Select(Path.GetFileNameWithoutExtension).Order());
        Assert.Equal(levels, Directory.GetFiles(previews, "*.png").Select(Path.GetFileNameWithoutExtension).Order());
        Assert.Empty(Directory.GetFiles(data.path, "*.tmp", SearchOption.AllDirectories));
        // Which drawing got which number depends on the race, so no fixed pairing can be expected.
        // Each stored picture is rendered again and its PNG compared byte for byte with the
        // preview of the same number, which needs rendering to give the same bytes each time.
        foreach (var level in levels)
        {
            var segments = Pictures.GameReading.Of("images/Custom/" + level, File.ReadAllText(Path.Combine(pictures, level + ".svg"))).Segments;
            byte[] expected = Pictures.SkiaPng.Encode(Pictures.DrawingImport.PreviewSize, Pictures.DrawingImport.PreviewSize,
                Pictures.PreviewRenderer.Render(segments, Pictures.DrawingImport.PreviewSize));
            Assert.True(expected.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(previews, level + ".png"))), $"the preview of level {level} is not its picture's");
        }
    }

    /// <summary>The group is looked through for the drawing under its lock: of four importing it at once, one makes the level.</summary>
    [Fact]
    public void TheSameDrawingImportedFourTimesAtOnceBecomesOneLevel()
    {
        var imports = Enumerable.Range(0, 4)
            .Select(_ => BuiltProgram.Start("Skein.dll", ["--import", ImportRun.Fixture("basic-shapes.svg"), "--group", "Same", "--data-dir", data.path]))
            .ToList();
        var said = new List<string>();
        foreach (var program in imports)
        {
            said.Add(program.StandardOutput.ReadToEnd());
            Assert.True(program.WaitForExit(30_000), "an import did not end");
            Assert.Equal(0, program.ExitCode);
            program.Dispose();
        }

        // Any of the four may win, so the outputs are counted without regard to order: one new
        // level and three reports of the existing one.
        Assert.Single(said, line => line.Contains(" as level 1 of Same ", StringComparison.Ordinal));
        Assert.Equal(3, said.Count(line => line.Contains(" is already level 1 of Same;", StringComparison.Ordinal)));
        Assert.Equal(["0001.svg"], Directory.GetFiles(Path.Combine(data.path, "images", "Same"), "*.svg").Select(Path.GetFileName));
    }

    /// <summary>The runtime hands the program U+FFFD for such bytes; the file is found by the bytes it was named with.</summary>
    [Fact]
    public void AFileNamedInBytesThatAreNotUtf8IsImported()
    {
        // Bash makes the file name, as a .NET string cannot carry the bytes FF FE to a program as
        // they are. After the script, the arguments are $0 the dotnet host, $1 Skein.dll, $2 the
        // data folder and $3 the fixture. The && keeps the import from running if the copy fails.
        var info = new System.Diagnostics.ProcessStartInfo("bash") { WorkingDirectory = data.path, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-c", "cp \"$3\" \"$(printf '\\377\\376.svg')\" && exec \"$0\" \"$1\" --import \"$(printf '\\377\\376.svg')\" --data-dir \"$2\"",
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Skein.dll"), data.File("into"), ImportRun.Fixture("basic-shapes.svg") })
            info.ArgumentList.Add(arg);
        using var program = System.Diagnostics.Process.Start(info)!;
        string output = program.StandardOutput.ReadToEnd(), errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(30_000), "the import did not end");

        Assert.Equal((0, ""), (program.ExitCode, errors));
        // Neither byte can occur in UTF-8, so each is shown as one U+FFFD, two in all.
        Assert.StartsWith("skein: imported \uFFFD\uFFFD.svg as level 1 of Custom (95 segments)", output);
        Assert.True(File.Exists(Path.Combine(data.File("into"), "images", "Custom", "0001.svg")));
    }

    private static (int code, string output, string errors) Run(params string[] args)
    {
        using var program = BuiltProgram.Start("Skein.dll", args);
        string output = program.StandardOutput.ReadToEnd(), errors = program.StandardError.ReadToEnd();
        // The exit code can be read only once the program has ended, so a timeout has to fail the
        // test first.
        Assert.True(program.WaitForExit(30_000), "the import did not end");
        return (program.ExitCode, output, errors);
    }

    public void Dispose() => data.Dispose();
}
