using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after each Apply. Rows go up bottom
/// first, as engine textures count them, so texture coordinates pass through unchanged. Textures get
/// mipmaps and trilinear filtering (icons are drawn at 2 pixels per canvas unit and shown smaller, glows far
/// smaller than their pixels), except those already scaled to the size they are drawn at.
/// </summary>
internal sealed class RaylibTextures
{
    private sealed class Uploaded : IGpuCopy
    {
        public RaylibTextures owner = null!;
        public Raylib_cs.Texture2D texture;
        public int version;

        public void Released() => owner.released.Add(this);
    }

    private readonly List<Uploaded> all = new();
    // Released since the last drawing, freed on the drawing thread.
    private readonly List<Uploaded> released = new();
    // Records of freed copies, for the next upload: a scrolled grid uploads previews without making garbage.
    private readonly Stack<Uploaded> records = new();

    // GPU textures of released ones, kept by size for the next texture of that size: a scrolled grid
    // streams hundreds of same-sized previews, and freeing and making each anew grows the driver's heap.
    private const int MaxSpare = 48;
    private readonly Dictionary<(int, int), Stack<Raylib_cs.Texture2D>> spare = new();
    private int spareCount;

    /// <summary>Frees (or keeps for reuse) the GPU copies of the textures released since the last call.</summary>
    public void UnloadReleased()
    {
        for (int i = 0; i < released.Count; i++)
        {
            all.Remove(released[i]);
            Keep(released[i].texture);
            records.Push(released[i]);
        }
        released.Clear();
    }

    private void Keep(Raylib_cs.Texture2D texture)
    {
        if (spareCount == MaxSpare)
        {
            RL.UnloadTexture(texture);
            return;
        }
        var key = (texture.Width, texture.Height);
        if (!spare.TryGetValue(key, out var stack)) spare[key] = stack = new Stack<Raylib_cs.Texture2D>();
        stack.Push(texture);
        spareCount++;
    }

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (texture.gpuHandle is Uploaded u && u.owner == this && u.version == texture.version) return u.texture;
        if (texture.gpuHandle is Uploaded stale && stale.owner == this)
        {
            // Painted anew at its size (a backdrop redrawn every few frames): the same GPU texture takes the
            // new pixels, with nothing freed, made or allocated.
            if (stale.texture.Width == texture.width && stale.texture.Height == texture.height)
            {
                stale.texture = Upload(texture, stale.texture);
                stale.version = texture.version;
                return stale.texture;
            }
            RL.UnloadTexture(stale.texture);
            all.Remove(stale);
        }
        var fresh = records.Count > 0 ? records.Pop() : new Uploaded { owner = this };
        fresh.texture = Upload(texture, TakeSpare(texture.width, texture.height));
        fresh.version = texture.version;
        all.Add(fresh);
        texture.gpuHandle = fresh;
        return fresh.texture;
    }

    private Raylib_cs.Texture2D? TakeSpare(int width, int height)
    {
        if (!spare.TryGetValue((width, height), out var stack) || stack.Count == 0) return null;
        spareCount--;
        return stack.Pop();
    }

    // A file texture goes to the GPU straight from its decoded bytes; one that cannot be decoded stays blank.
    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture, Raylib_cs.Texture2D? reused)
    {
        int w = texture.width, h = texture.height;
        ReadOnlySpan<byte> rgba = !texture.hasPixelData && texture.file != null
            ? PngDecoder.DecodeRgba(texture.file, w, h) ?? new byte[w * h * 4]
            : MemoryMarshal.AsBytes(texture.GetPixels32().AsSpan());
        if (reused is not { } kept) return Fresh(texture, rgba);
        fixed (byte* data = rgba) RL.UpdateTexture(kept, data);
        // Made again from the new pixels; a texture drawn at its own size gets none, and bilinear filtering
        // leaves any a reused one still holds unread.
        if (texture.needsMipmaps) RL.GenTextureMipmaps(ref kept);
        return Filtered(kept, texture.needsMipmaps);
    }

    // A new GPU texture takes its mipmaps in the same upload as its pixels.
    private static unsafe Raylib_cs.Texture2D Fresh(Texture2D texture, ReadOnlySpan<byte> rgba)
    {
        int w = texture.width, h = texture.height;
        const Raylib_cs.PixelFormat format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8;
        if (texture.needsMipmaps) return Filtered(MipChain.Load(rgba, w, h, format), true);
        fixed (byte* data = rgba)
            return Filtered(RL.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = format }), false);
    }

    private static Raylib_cs.Texture2D Filtered(Raylib_cs.Texture2D result, bool mipmapped)
    {
        RL.SetTextureFilter(result, mipmapped ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(result, Raylib_cs.TextureWrap.Clamp);
        return result;
    }

    public void UnloadAll()
    {
        foreach (var u in all) RL.UnloadTexture(u.texture);
        all.Clear();
        foreach (var stack in spare.Values)
            foreach (var texture in stack) RL.UnloadTexture(texture);
        spare.Clear();
        spareCount = 0;
    }
}
