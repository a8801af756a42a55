/*
 * Checks where the settings, the log and the data folder are placed, from the XDG variables or
 * from a given data folder. Each test sets the variables through EnvironmentScope and then calls
 * GamePaths.Resolve. The variables are shared by the whole process, hence the ProcessWide
 * collection.
 */
namespace Skein.Tests.Cli;

[Collection(ProcessWide.Name)]
public class GamePathsTests
{
    /// <summary>
    /// Each variable is judged by itself: in the fifth row the config folder is used while the
    /// relative state folder falls back to the one under HOME. Unset and empty count the same.
    /// </summary>
    [Theory]
    [InlineData("/x/cfg", "/x/st", "/x/dt", "/x/cfg/skein/settings.json", "/x/st/skein/skein.log", "/x/dt/skein")]
    [InlineData(null, null, null, "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log", "/home/tester/.local/share/skein")]
    [InlineData("", "", "", "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log", "/home/tester/.local/share/skein")]
    // The XDG rules say relative values are to be ignored.
    [InlineData("cfg", "./st", "dt", "/home/tester/.config/skein/settings.json", "/home/tester/.local/state/skein/skein.log", "/home/tester/.local/share/skein")]
    [InlineData("/x/cfg", "st", null, "/x/cfg/skein/settings.json", "/home/tester/.local/state/skein/skein.log", "/home/tester/.local/share/skein")]
    [InlineData(null, "/x/st", "/x/dt", "/home/tester/.config/skein/settings.json", "/x/st/skein/skein.log", "/x/dt/skein")]
    public void XdgFoldersOrTheirFallbacks(string? configHome, string? stateHome, string? dataHome, string settingsFile, string logFile, string dataFolder)
    {
        // The home need not exist yet: the folders are created before the game uses them.
        using var env = new EnvironmentScope(("HOME", "/home/tester"), ("XDG_CONFIG_HOME", configHome), ("XDG_STATE_HOME", stateHome), ("XDG_DATA_HOME", dataHome));
        // Null stands for no data folder given, the only case here in which the XDG variables
        // count.
        Assert.Equal(new GamePaths(settingsFile, logFile) { dataFolder = dataFolder }, GamePaths.Resolve(null));
    }

    /// <summary>
    /// Unlike an XDG value, a relative data folder is accepted and kept as given. The files go
    /// straight into it, without a "skein" folder between.
    /// </summary>
    [Theory]
    [InlineData("/data/run1")]
    [InlineData("rel/run2")]
    public void DataDirHoldsBothAndOverridesXdg(string dataDir)
    {
        using var env = new EnvironmentScope(("XDG_CONFIG_HOME", "/x/cfg"), ("XDG_STATE_HOME", "/x/st"));
        var paths = GamePaths.Resolve(dataDir);
        Assert.Equal(Path.Combine(dataDir, "settings.json"), paths.settingsFile);
        Assert.Equal(Path.Combine(dataDir, "skein.log"), paths.logFile);
        Assert.Equal(dataDir, paths.dataFolder);
    }

}
