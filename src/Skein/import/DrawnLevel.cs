namespace Skein.Pictures;

/// <summary>
/// A drawing on its way to a level: its picture and the picture text written of it, then (once the game's
/// reader has read that text back) the segments the game will show.
/// </summary>
public sealed record DrawnLevel(string file, string group, Picture picture, string svg)
{
    public IReadOnlyList<GlowSegment>? segments { get; init; }

    /// <summary>What the import dropped or changed of the drawing, one line each for the player ("3 dots kept as marks").</summary>
    public IReadOnlyList<string> changes { get; init; } = [];
}
