namespace Skein;

/// <summary>Where a run keeps its settings and its log, and the player's own files (imported drawings).</summary>
public sealed record GamePaths(string settingsFile, string logFile)
{
    /// <summary>The player's files: DIR when given, else the XDG data folder; none keeps no files of the player's.</summary>
    public string? dataFolder { get; init; }

    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "skein.log";

    /// <summary>DIR for both when given, else the XDG config and state folders.</summary>
    public static GamePaths Resolve(string? dataDir)
    {
        if (dataDir != null)
            return new GamePaths(Path.Combine(dataDir, SettingsFileName), Path.Combine(dataDir, LogFileName)) { dataFolder = dataDir };
        // DoNotVerify: a home that does not exist yet would otherwise come back as "", and the settings
        // would silently land in the current folder; the folders are created before use anyway.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string config = XdgFolder("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
        string state = XdgFolder("XDG_STATE_HOME", Path.Combine(home, ".local", "state"));
        string data = XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        return new GamePaths(Path.Combine(config, "skein", SettingsFileName), Path.Combine(state, "skein", LogFileName))
        {
            dataFolder = Path.Combine(data, "skein"),
        };
    }

    // The XDG rules ignore relative paths.
    private static string XdgFolder(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
