namespace Skein.Pictures;

/// <summary>A declared colour: the name shapes refer to and its value as "#RRGGBB" in upper case.</summary>
public sealed record PictureColor(string Name, string Hex);
