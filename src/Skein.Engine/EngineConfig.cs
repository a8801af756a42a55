namespace Skein.Engine;

/// <summary>Where a run keeps its files.</summary>
public sealed record EngineConfig(string assetsRoot, string? settingsFile, string? logFile);
