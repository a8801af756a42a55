using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after each Apply. Rows go up bottom
/// first, as engine textures count them, so texture coordinates pass through unchanged. Every texture
/// gets mipmaps and trilinear filtering: icons are drawn at 2 pixels per canvas unit and shown smaller,
/// glows far smaller than their pixels.
/// </summary>
internal sealed class RaylibTextures
{
    private sealed class Uploaded
    {
        public RaylibTextures owner = null!;
        public Raylib_cs.Texture2D texture;
        public int version;
    }

    private readonly List<Uploaded> all = new();

    /// <summary>Frees the GPU copies of the textures released since the last call.</summary>
    public void UnloadReleased()
    {
        var released = Texture2D.releasedGpuHandles;
        for (int i = 0; i < released.Count; i++)
        {
            if (released[i] is not Uploaded u || u.owner != this) continue;
            RL.UnloadTexture(u.texture);
            all.Remove(u);
        }
        released.Clear();
    }

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (texture.gpuHandle is Uploaded u && u.owner == this && u.version == texture.version) return u.texture;
        if (texture.gpuHandle is Uploaded stale && stale.owner == this)
        {
            RL.UnloadTexture(stale.texture);
            all.Remove(stale);
        }
        var fresh = new Uploaded { owner = this, texture = Upload(texture), version = texture.version };
        all.Add(fresh);
        texture.gpuHandle = fresh;
        return fresh.texture;
    }

    // A file texture goes to the GPU straight from its decoded bytes; one that cannot be decoded stays blank.
    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        ReadOnlySpan<byte> rgba = !texture.hasPixelData && texture.file != null
            ? PngDecoder.DecodeRgba(texture.file, w, h) ?? new byte[w * h * 4]
            : MemoryMarshal.AsBytes(texture.GetPixels32().AsSpan());
        Raylib_cs.Texture2D result;
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            result = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref result);
        RL.SetTextureFilter(result, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(result, Raylib_cs.TextureWrap.Clamp);
        return result;
    }

    public void UnloadAll()
    {
        foreach (var u in all) RL.UnloadTexture(u.texture);
        all.Clear();
    }
}
