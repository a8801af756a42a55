namespace Skein.Engine;

/// <summary>Where a run keeps its files; <paramref name="store"/>, when given, is the settings file opened already.</summary>
public sealed record EngineConfig(string assetsRoot, string? settingsFile, string? logFile, SettingsStore? store = null)
{
    /// <summary>Where F12 saves the window's picture; none, and F12 does nothing.</summary>
    public string? screenshotFolder { get; init; }
}
