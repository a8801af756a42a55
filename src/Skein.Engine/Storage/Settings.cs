namespace Skein.Engine;

/// <summary>The settings store of the current run.</summary>
public static class Settings
{
    public static SettingsStore store { get; internal set; } = new(null);
}
