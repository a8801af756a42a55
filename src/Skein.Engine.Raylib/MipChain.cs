using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// A texture's smaller copies, each level half the one before (rounded down, at least 1) down to 1×1, laid
/// one after another as the GPU takes them in one upload. Each pixel is the mean of its 2×2 block, as the
/// driver's own mipmaps are; made on the CPU because the software driver's are many times slower.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels of a texture of this size, its own included.</summary>
    public static int Levels(int width, int height) => 1 + System.Numerics.BitOperations.Log2((uint)System.Math.Max(width, height));

    public static int BytesPerPixel(Raylib_cs.PixelFormat format) => format == Raylib_cs.PixelFormat.UncompressedGrayAlpha ? 2 : 4;

    /// <summary>The bytes of all levels together.</summary>
    public static int Size(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = System.Math.Max(1, w / 2), h = System.Math.Max(1, h / 2))
            total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>Writes level 0 (<paramref name="pixels"/>) and every smaller level after it into <paramref name="chain"/>, of <see cref="Size"/> bytes.</summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        pixels[..(width * height * bytesPerPixel)].CopyTo(chain);
        int from = 0, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = System.Math.Max(1, sw / 2), dh = System.Math.Max(1, sh / 2);
            int to = from + sw * sh * bytesPerPixel;
            Halve(chain.Slice(from, sw * sh * bytesPerPixel), sw, sh, chain.Slice(to, dw * dh * bytesPerPixel), dw, dh, bytesPerPixel);
            from = to;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>
    /// A new GPU texture of <paramref name="pixels"/> (RGBA, or grey and alpha) with all its
    /// levels, in one upload; the levels are made in native memory and freed with it.
    /// </summary>
    public static unsafe Raylib_cs.Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, Raylib_cs.PixelFormat format)
    {
        int bytesPerPixel = BytesPerPixel(format);
        int size = Size(width, height, bytesPerPixel);
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)size);
        try
        {
            Build(pixels, width, height, bytesPerPixel, new Span<byte>(chain, size));
            var image = new Raylib_cs.Image { Data = chain, Width = width, Height = height, Mipmaps = Levels(width, height), Format = format };
            return RL.LoadTextureFromImage(image);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }

    // A side of 1 is not halved: its block is the pixel and its neighbour across the other side only.
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh, int bpp)
    {
        int stride = sw * bpp;
        int dx = sw > 1 ? bpp : 0, dy = sh > 1 ? stride : 0;
        for (int y = 0; y < dh; y++)
        {
            int row = 2 * y * stride;
            int o = y * dw * bpp;
            for (int x = 0; x < dw; x++)
            {
                int s = row + 2 * x * bpp;
                for (int c = 0; c < bpp; c++, o++)
                    target[o] = (byte)((source[s + c] + source[s + c + dx] + source[s + c + dy] + source[s + c + dy + dx] + 2) >> 2);
            }
        }
    }
}
