using SkiaSharp;

namespace Skein.Pictures;

/// <summary>One stroked outline of a drawing in the drawing's own coordinates, transforms applied, and its colour.</summary>
public sealed record Stroke(SKPath path, SKColor color);
