namespace Skein.Tests.Import;

/// <summary>skein --import: the options it takes, and the built program importing without a window, 0 on success and 2 on a refusal.</summary>
public sealed class ImportCommandTests : IDisposable
{
    private readonly TempDir data = new();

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

    /// <summary>Each import takes the next number under the group's lock: none loses its level, and none deletes another's preview.</summary>
    [Fact]
    public void FourImportsIntoOneGroupAtOnceEachKeepTheirLevelAndPreview()
    {
        for (int round = 0; round < 10; round++)
        {
            var imports = Enumerable.Range(0, 4)
                .Select(_ => BuiltProgram.Start("Skein.dll", ["--import", ImportRun.Fixture("basic-shapes.svg"), "--data-dir", data.path]))
                .ToList();
            foreach (var program in imports)
            {
                string errors = program.StandardError.ReadToEnd();
                Assert.True(program.WaitForExit(30_000), "an import did not end");
                Assert.Equal((0, ""), (program.ExitCode, errors));
                program.Dispose();
            }
        }

        var levels = Enumerable.Range(1, 40).Select(n => $"{n:0000}").ToList();
        Assert.Equal(levels, Directory.GetFiles(Path.Combine(data.path, "images", "Custom"), "*.svg").Select(Path.GetFileNameWithoutExtension).Order());
        Assert.Equal(levels, Directory.GetFiles(Path.Combine(data.path, "previews", "Custom"), "*.png").Select(Path.GetFileNameWithoutExtension).Order());
        Assert.Empty(Directory.GetFiles(data.path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>The runtime hands the program U+FFFD for such bytes; the file is found by the bytes it was named with.</summary>
    [Fact]
    public void AFileNamedInBytesThatAreNotUtf8IsImported()
    {
        var info = new System.Diagnostics.ProcessStartInfo("bash") { WorkingDirectory = data.path, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-c", "cp \"$3\" \"$(printf '\\377\\376.svg')\" && exec \"$0\" \"$1\" --import \"$(printf '\\377\\376.svg')\" --data-dir \"$2\"",
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Skein.dll"), data.File("into"), ImportRun.Fixture("basic-shapes.svg") })
            info.ArgumentList.Add(arg);
        using var program = System.Diagnostics.Process.Start(info)!;
        string output = program.StandardOutput.ReadToEnd(), errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(30_000), "the import did not end");

        Assert.Equal((0, ""), (program.ExitCode, errors));
        Assert.StartsWith("skein: imported \uFFFD\uFFFD.svg as level 1 of Custom (95 segments)", output);
        Assert.True(File.Exists(Path.Combine(data.File("into"), "images", "Custom", "0001.svg")));
    }

    private static (int code, string output, string errors) Run(params string[] args)
    {
        using var program = BuiltProgram.Start("Skein.dll", args);
        string output = program.StandardOutput.ReadToEnd(), errors = program.StandardError.ReadToEnd();
        Assert.True(program.WaitForExit(30_000), "the import did not end");
        return (program.ExitCode, output, errors);
    }

    public void Dispose() => data.Dispose();
}
