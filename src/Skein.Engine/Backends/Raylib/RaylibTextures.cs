/*
 * Get returns the cached upload while its owner and version match; otherwise it frees this
 * instance's stale copy, uploads again and leaves the new record in the texture's gpuHandle. The
 * same record goes into a list, from which UnloadAll frees what is still loaded.
 */
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again after each Apply.</summary>
internal sealed class RaylibTextures
{
    private sealed class Uploaded
    {
        /// <summary>
        /// Tells this instance's uploads from another's, whose handles must be neither reused nor
        /// unloaded here.
        /// </summary>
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

    // A file texture goes to the GPU straight from its decoded image; one that cannot be decoded stays blank.
    private static Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        // Pixel data in memory wins over the file, so edited pixels are what gets uploaded.
        var image = !texture.hasPixelData && texture.file != null
            ? PngDecoder.LoadImage(texture.file, texture.width, texture.height) ?? RL.GenImageColor(texture.width, texture.height, Raylib_cs.Color.Blank)
            : FromPixels(texture);
        var result = RL.LoadTextureFromImage(image);
        // The upload has copied the pixels to the GPU, so the CPU image is freed here.
        RL.UnloadImage(image);
        return result;
    }

    private static unsafe Raylib_cs.Image FromPixels(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var image = RL.GenImageColor(texture.width, texture.height, Raylib_cs.Color.Blank);
        var dst = (byte*)image.Data;
        for (int y = 0; y < texture.height; y++)
        for (int x = 0; x < texture.width; x++)
        {
            var c = pixels[y * texture.width + x];
            // Rows are flipped: with a height of 4, source row 0 lands in image row 3. Each pixel
            // takes 4 bytes, in RGBA order.
            byte* p = dst + ((texture.height - 1 - y) * texture.width + x) * 4;
            p[0] = c.r; p[1] = c.g; p[2] = c.b; p[3] = c.a;
        }
        return image;
    }

    public void UnloadAll()
    {
        foreach (var u in all) RL.UnloadTexture(u.texture);
        all.Clear();
    }
}
