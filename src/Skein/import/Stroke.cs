using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// One stroked outline of a drawing in the drawing's own coordinates, transforms applied, and its colour.
/// <paramref name="capped"/>: its ends are round or square, so even without length it shows as a dot.
/// <paramref name="width"/> is the stroke's width in the drawing's units; <paramref name="dash"/> its
/// dashes, and <paramref name="clip"/> the region it shows in, both in the drawing's units too.
/// </summary>
public sealed record Stroke(SKPath path, SKColor color, bool capped, float width, StrokeDash? dash, SKPath? clip);

/// <summary>Dash and gap lengths, repeated, the pattern started <paramref name="phase"/> into itself.</summary>
public sealed record StrokeDash(float[] intervals, float phase);
