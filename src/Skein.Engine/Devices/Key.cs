namespace Skein.Engine;

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, Space, Enter, Back, F12 }
