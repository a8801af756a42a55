using System.Numerics;
using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>One corner of a world quad as a backend uploads it: 24 bytes, position, texture coordinates, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct WorldVertex
{
    public const int Size = 24;
    public const int UvOffset = 12;
    public const int ColorOffset = 20;

    public Vector3 position;
    /// <summary>Texture coordinates with v counted from the texture's bottom row.</summary>
    public Vector2 uv;
    public Color32 color;

    public WorldVertex(Vector3 position, float u, float v, Color32 color)
    {
        this.position = position;
        uv = new Vector2(u, v);
        this.color = color;
    }
}

/// <summary>A run of quads drawn with one texture and one blend mode: one draw call.</summary>
public readonly record struct WorldBatch(Texture2D? texture, BlendMode blend, int firstQuad, int quadCount);
