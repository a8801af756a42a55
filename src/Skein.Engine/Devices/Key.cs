namespace Skein.Engine;

/// <summary>The keys the game reads: the back key and the keys that scroll a list.</summary>
public enum Key { Escape, Up, Down, PageUp, PageDown, Home, End }
