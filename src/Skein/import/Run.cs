using SkiaSharp;

namespace Skein.Pictures;

/// <summary>One pen stroke of a flattened outline: points joined by straight segments, closed back to the first or not.</summary>
public sealed record Run(List<SKPoint> points, bool closed, SKColor color)
{
    public int segments => closed ? points.Count : points.Count - 1;
}
