namespace Skein.Tests.Cli;

public class GamePathsTests
{
    [Theory]
    [InlineData("/x/cfg", "/x/st", "/x/cfg/skein/settings.json", "/x/st/skein/skein.log")]
    [InlineData(null, null, "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log")]
    [InlineData("", "", "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log")]
    // The XDG rules say relative values are to be ignored.
    [InlineData("cfg", "./st", "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log")]
    [InlineData("/x/cfg", "st", "/x/cfg/skein/settings.json", "/home/tester/.local/state/skein/skein.log")]
    [InlineData(null, "/x/st", "/home/tester/.config/skein/settings.json", "/x/st/skein/skein.log")]
    public void XdgFoldersOrTheirFallbacks(string? configHome, string? stateHome, string settingsFile, string logFile)
    {
        // The home need not exist yet: the folders are created before the game uses them.
        using var env = new EnvironmentScope(("HOME", "/home/tester"), ("XDG_CONFIG_HOME", configHome), ("XDG_STATE_HOME", stateHome));
        Assert.Equal(new GamePaths(settingsFile, logFile), GamePaths.Resolve(null));
    }

    [Theory]
    [InlineData("/data/run1")]
    [InlineData("rel/run2")]
    public void DataDirHoldsBothAndOverridesXdg(string dataDir)
    {
        using var env = new EnvironmentScope(("XDG_CONFIG_HOME", "/x/cfg"), ("XDG_STATE_HOME", "/x/st"));
        var paths = GamePaths.Resolve(dataDir);
        Assert.Equal(Path.Combine(dataDir, "settings.json"), paths.settingsFile);
        Assert.Equal(Path.Combine(dataDir, "skein.log"), paths.logFile);
    }

}
