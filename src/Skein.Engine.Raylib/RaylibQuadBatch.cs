using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// Feeds textured, coloured quads to rlgl's batch. The quad stays open across calls while texture and
/// blend mode stay the same, so thousands of lines and glows cost a handful of draw calls.
/// Positions are given in world space (left-handed) and mirrored in z for Raylib's right-handed frame.
/// </summary>
internal sealed class RaylibQuadBatch
{
    private readonly RaylibTextures textures;
    private uint texture;
    private BlendMode blend;
    private bool open;

    public RaylibQuadBatch(RaylibTextures textures) => this.textures = textures;

    /// <summary>Switches to the material's texture and blend mode; no material draws plain white, alpha-blended.</summary>
    public void Use(Material? material) => Use(material?.texture, material?.blendMode ?? BlendMode.Alpha);

    /// <summary>Switches to a texture (none draws plain white) and a blend mode.</summary>
    public void Use(Texture2D? image, BlendMode mode)
    {
        uint id = image is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        if (open && id == texture && mode == blend) return;
        Close();
        RL.BeginBlendMode(mode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        texture = id;
        blend = mode;
        open = true;
    }

    public static void Colour(Color32 c) => Rlgl.Color4ub(c.r, c.g, c.b, c.a);

    /// <summary>One corner; (u, v) with v from the texture's bottom row, as engine textures count it.</summary>
    public static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, 1 - v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    public void Close()
    {
        if (!open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndBlendMode();
        open = false;
    }
}
