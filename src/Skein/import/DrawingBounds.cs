namespace Skein.Pictures;

/// <summary>
/// The most work a drawing may ask of the import. Real drawings stay far below each (an icon has tens of
/// elements and a detailed illustration a few thousand); a drawing past one is refused before the SVG model
/// sees it, so a hostile file cannot overflow the stack, fill the memory or run for minutes.
/// </summary>
public static class DrawingBounds
{
    /// <summary>Elements inside elements, counting what a reference brings in: the SVG model recurses once per level.</summary>
    public const int MaxDepth = 1000;
    /// <summary>Elements once every reference is expanded where it is used.</summary>
    public const int MaxElements = 10_000;
    /// <summary>Path commands and polyline points once every reference is expanded.</summary>
    public const int MaxPathCommands = 50_000;
    /// <summary>Points the curves are cut into at one tolerance, before thinning: each is work and memory four times over.</summary>
    public const int MaxFlattenedPoints = 500_000;
    /// <summary>Points of strokes tested against their clips, about 2000 along a stroke across the drawing: each is a point-in-region test.</summary>
    public const int MaxClipTests = 2_000_000;
    /// <summary>
    /// How far from the origin a stroke may reach, in the drawing's units once transformed: beyond it the
    /// squares of distances leave the range of single-precision numbers, so lengths and fits go wrong.
    /// </summary>
    public const float MaxCoordinate = 1e9f;
    /// <summary>Wall time for the whole import, checked between its stages and inside its own loops.</summary>
    public static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(10);
}
