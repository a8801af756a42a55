/*
 * Derives the far edges and centre from one corner and a size; with a negative size, Contains
 * finds no point.
 */
using System.Numerics;

namespace Skein.Engine;

/// <summary>Axis-aligned rectangle; y grows upwards like screen coordinates.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Edges count as inside, so neighbours both contain their shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons: spans 0..10 and 10..20 only touch, so they don't overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;
}
