namespace Skein.Engine;

/// <summary>The keys the game reads.</summary>
public enum Key { Escape }
