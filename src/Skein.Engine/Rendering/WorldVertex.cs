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

/// <summary>
/// One draw call of the frame: a group's kept shapes, placed by its matrix and turned to face the camera on
/// the GPU, or (no group) a run of the frame's own quads in <see cref="WorldDrawList.QuadVertices"/>.
/// </summary>
public readonly record struct WorldDraw(Texture2D? texture, BlendMode blend, WorldGroup? group, int firstQuad, int quadCount);
