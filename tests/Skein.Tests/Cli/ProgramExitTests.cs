/*
 * Starts the built Skein.dll as a process of its own and checks its exit code, stdout and stderr
 * together. The tests go through Run, which gives the game a throwaway home, collects both streams
 * and kills it if it is still running after thirty seconds. The codes expected are 0 for help, 2
 * for a refused option or puzzle and 1 when no window can be opened.
 */
namespace Skein.Tests.Cli;

/// <summary>The built game on a real command line; both paths end before a window would open.</summary>
public class ProgramExitTests
{
    [Fact]
    public async Task BadOptionExitsWithTwoAndExplainsOnStderr()
    {
        var (code, stdout, stderr) = await Run("--bogus");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("skein: unknown option '--bogus'" + Environment.NewLine, stderr);
        Assert.Contains(LaunchOptions.Usage, stderr);
    }

    [Fact]
    public async Task HelpPrintsUsageOnStdout()
    {
        var (code, stdout, stderr) = await Run("--help");
        Assert.Equal(0, code);
        Assert.Equal(LaunchOptions.Usage + Environment.NewLine, stdout);
        Assert.Equal("", stderr);
    }

    [Theory]
    [InlineData("--level Main/2", "the level is still locked")]
    [InlineData("--level Nowhere/1", "there is no picture group 'Nowhere'")]
    [InlineData("--level Hearts/11", "group 'Hearts' has no level 11")]
    [InlineData("--level Main/x", "--level expects GROUP/N")]
    [InlineData("--random --level Main/1", "cannot be used together")]
    public async Task APuzzleThatCannotBePlayedExitsWithTwoBeforeAWindowOpens(string commandLine, string expected)
    {
        using var data = new TempDir();
        // The data folder is new and holds no progress, which is why Main/2 is still locked.
        var (code, stdout, stderr) = await Run([.. commandLine.Split(' '), "--data-dir", data.path]);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("skein: ", stderr);
        Assert.Contains(expected, stderr);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4321")]
    public async Task WithoutADisplayTheGameSaysSoAndExitsWithOne(string display)
    {
        using var data = new TempDir();
        var (code, stdout, stderr) = await Run(["--data-dir", data.path], ("DISPLAY", display));
        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("skein: no window could be opened", stderr);
    }

    private static Task<(int code, string stdout, string stderr)> Run(params string[] args) => Run(args, []);

    private static async Task<(int code, string stdout, string stderr)> Run(string[] args, params (string name, string value)[] extra)
    {
        // Should the game get further than it ought to, it must not touch the real user's folders.
        using var home = new TempDir();
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home.path,
            ["XDG_CONFIG_HOME"] = home.File("config"),
            ["XDG_STATE_HOME"] = home.File("state"),
        };
        // The extras are written last, so a test can also override the three folders set above.
        foreach (var (name, value) in extra) environment[name] = value;
        // Locals are disposed in reverse order: the process first, then the home folder it was
        // using.
        using var game = BuiltProgram.Start("Skein.dll", args, environment);
        // Both streams are read while the game runs. Waiting for the exit first could hang once a
        // pipe is full.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        return (game.ExitCode, await stdout, await stderr);
    }
}
