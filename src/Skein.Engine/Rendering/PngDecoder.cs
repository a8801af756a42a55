using System.Runtime.InteropServices;
using SkiaSharp;

namespace Skein.Engine;

/// <summary>
/// Decodes PNG files on the CPU (no window needed). The file is read once and its header checked again
/// against the size the texture was made with, so a file changed since cannot make the decoder allocate more.
/// </summary>
public static class PngDecoder
{
    // Far more than the largest image within the pixel limit can take, compressed or not.
    internal const long MaxFileBytes = PngHeader.MaxPixels * 4 + (1 << 20);

    /// <summary>The pixels, bottom row first; blank (with one log line) when the file cannot be decoded.</summary>
    public static Color32[] Decode(string file, int width, int height)
    {
        var result = new Color32[width * height];
        if (DecodeRgba(file, width, height) is { } rgba) MemoryMarshal.Cast<byte, Color32>(rgba).CopyTo(result);
        return result;
    }

    /// <summary>
    /// Decodes the file of <paramref name="width"/> × <paramref name="height"/> and scales it with linear
    /// filtering into <paramref name="into"/>, <paramref name="w"/> × <paramref name="h"/> pixels,
    /// bottom row first; false, with one log line, when it cannot. The full-size pixels stay in native memory
    /// and are freed at once, so loading many previews leaves no large garbage behind.
    /// </summary>
    public static unsafe bool DecodeScaled(string file, int width, int height, int w, int h, Color32[] into)
    {
        // Checked, then read by the library itself: a preview's bytes never pass through the managed heap.
        var check = GuardedFile.Check(file, MaxFileBytes);
        if (!check.ok) return Refused(file, check.problem);
        using var stream = new SKFileStream(file);
        if (!stream.IsValid) return Refused(file, "cannot be read");
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width != width || codec.Info.Height != height) return Refused(file, "could not be decoded");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var source = new SKBitmap(info);
        if (Damage(codec.GetPixels(info, source.GetPixels())) is { } damage) return Refused(file, damage);
        // Halving with linear filtering averages each 2 × 2 block exactly: a cheap stand-in for mipmaps, so
        // the last, smaller step never skips over thin lines.
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        var halved = source;
        while (halved.Width >= 2 * w && halved.Height >= 2 * h)
        {
            var half = new SKBitmap(new SKImageInfo(halved.Width / 2, halved.Height / 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            bool scaled = halved.PeekPixels().ScalePixels(half.PeekPixels(), sampling);
            if (halved != source) halved.Dispose();
            halved = half;
            if (!scaled) break;
        }
        bool done;
        fixed (Color32* dst = into)
        {
            using var target = new SKPixmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)dst);
            done = halved.PeekPixels().ScalePixels(target, sampling);
        }
        if (halved != source) halved.Dispose();
        if (!done) return Refused(file, $"could not be scaled to {w} x {h}");
        var rows = into.AsSpan();
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = rows.Slice(top * w, w);
            var b = rows.Slice(bottom * w, w);
            for (int x = 0; x < w; x++) (a[x], b[x]) = (b[x], a[x]);
        }
        return true;
    }

    /// <summary>The decoded image in 8-bit RGBA with straight alpha, bottom row first as textures count rows, or null with one log line.</summary>
    public static unsafe byte[]? DecodeRgba(string file, int width, int height)
    {
        var read = GuardedFile.Read(file, MaxFileBytes);
        if (read.bytes is not { } data) return Failed(file, read.problem);
        if (PngHeader.Read(data, out string problem) is not { } size) return Failed(file, problem);
        if (size != (width, height)) return Failed(file, $"changed from {width} x {height} to {size.width} x {size.height} pixels");
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        if (codec == null || codec.Info.Width != width || codec.Info.Height != height) return Failed(file, "could not be decoded");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        SKCodecResult result;
        fixed (byte* p = pixels) result = codec.GetPixels(info, (IntPtr)p);
        if (Damage(result) is { } damage) return Failed(file, damage);
        FlipRows(pixels, width * 4, height);
        return pixels;
    }

    private static void FlipRows(byte[] pixels, int rowBytes, int height)
    {
        var row = new byte[rowBytes];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * rowBytes, rowBytes);
            var b = pixels.AsSpan(bottom * rowBytes, rowBytes);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    // A file cut short decodes to a picture missing its lower part: shown, it would look like the real one
    // gone wrong, so it is refused as any damage is.
    private static string? Damage(SKCodecResult result) => result switch
    {
        SKCodecResult.Success => null,
        SKCodecResult.IncompleteInput => "is cut short; not shown",
        _ => "is damaged and could not be decoded; not shown",
    };

    private static bool Refused(string file, string why)
    {
        Failed(file, why);
        return false;
    }

    private static byte[]? Failed(string file, string why)
    {
        Log.Error($"texture {file} {why}");
        return null;
    }
}
