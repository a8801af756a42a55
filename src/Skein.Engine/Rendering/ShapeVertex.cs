using System.Numerics;
using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>How a group's corners become camera-facing quads.</summary>
public enum ShapeKind
{
    /// <summary>A segment's quad, its width axis square to the segment and to the way to the eye.</summary>
    Ribbon,
    /// <summary>A square about a centre in the view's plane, turned about the view axis, its size capped on screen.</summary>
    Glow,
}

/// <summary>
/// One corner of a kept shape, before it faces the camera: 44 bytes. A ribbon's corner holds its own end
/// and the other one, its side (v) and half width; a glow's its centre, turn, corner (uv) and size.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct ShapeVertex
{
    public const int Size = 44;
    public const int OtherOffset = 12, UvOffset = 24, ColorOffset = 40;

    /// <summary>A ribbon corner's end of the segment; a glow's centre.</summary>
    public Vector3 position;
    /// <summary>A ribbon corner's other end; a glow's (cos, sin, 0) of its turn.</summary>
    public Vector3 other;
    public Vector2 uv;
    /// <summary>A ribbon's (1 at the segment's far end, else 0; half width); a glow's (size; size cap as a share of the screen height).</summary>
    public Vector2 shape;
    public Color32 color;

    public ShapeVertex(Vector3 position, Vector3 other, Vector2 uv, Vector2 shape, Color32 color)
    {
        this.position = position;
        this.other = other;
        this.uv = uv;
        this.shape = shape;
        this.color = color;
    }
}
