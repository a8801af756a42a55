using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again after each Apply.</summary>
internal sealed class RaylibTextures
{
    private sealed class Uploaded
    {
        public RaylibTextures owner = null!;
        public Raylib_cs.Texture2D texture;
        public int version;
    }

    private readonly List<Uploaded> all = new();

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (texture.gpuHandle is Uploaded u && u.owner == this && u.version == texture.version) return u.texture;
        if (texture.gpuHandle is Uploaded stale && stale.owner == this)
        {
            RL.UnloadTexture(stale.texture);
            all.Remove(stale);
        }
        var fresh = new Uploaded { owner = this, texture = Upload(texture), version = texture.version };
        RL.SetTextureFilter(fresh.texture, Raylib_cs.TextureFilter.Bilinear);
        all.Add(fresh);
        texture.gpuHandle = fresh;
        return fresh.texture;
    }

    // A file texture goes to the GPU straight from its decoded bytes; one that cannot be decoded stays blank.
    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var rgba = !texture.hasPixelData && texture.file != null
            ? PngDecoder.DecodeRgba(texture.file, w, h) ?? new byte[w * h * 4]
            : TopRowFirst(texture);
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    private static byte[] TopRowFirst(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        int w = texture.width, h = texture.height;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = pixels[y * w + x];
            int p = ((h - 1 - y) * w + x) * 4;
            rgba[p] = c.r; rgba[p + 1] = c.g; rgba[p + 2] = c.b; rgba[p + 3] = c.a;
        }
        return rgba;
    }

    public void UnloadAll()
    {
        foreach (var u in all) RL.UnloadTexture(u.texture);
        all.Clear();
    }
}
