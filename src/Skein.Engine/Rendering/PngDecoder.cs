using System.Runtime.InteropServices;
using SkiaSharp;

namespace Skein.Engine;

/// <summary>
/// Decodes PNG files on the CPU (no window needed). The file is read once and its header checked again
/// against the size the texture was made with, so a file changed since cannot make the decoder allocate more.
/// </summary>
internal static class PngDecoder
{
    // Far more than the largest image within the pixel limit can take, compressed or not.
    private const long MaxFileBytes = PngHeader.MaxPixels * 4 + (1 << 20);

    /// <summary>The pixels, bottom row first; blank (with one log line) when the file cannot be decoded.</summary>
    public static Color32[] Decode(string file, int width, int height)
    {
        var result = new Color32[width * height];
        if (DecodeRgba(file, width, height) is { } rgba) MemoryMarshal.Cast<byte, Color32>(rgba).CopyTo(result);
        return result;
    }

    /// <summary>
    /// Decodes the file of <paramref name="width"/> × <paramref name="height"/> and scales it with linear
    /// filtering and mipmaps into <paramref name="into"/>, <paramref name="w"/> × <paramref name="h"/> pixels;
    /// false, with one log line, when it cannot.
    /// </summary>
    public static unsafe bool DecodeScaled(string file, int width, int height, int w, int h, Color32[] into)
    {
        if (DecodeRgba(file, width, height) is not { } rgba) return false;
        var sourceInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var targetInfo = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* src = rgba)
        fixed (Color32* dst = into)
        {
            using var source = new SKPixmap(sourceInfo, (IntPtr)src);
            using var target = new SKPixmap(targetInfo, (IntPtr)dst);
            // Rows stay bottom first: scaling keeps their order.
            if (source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))) return true;
        }
        Log.Error($"texture {file} could not be scaled to {w} x {h}");
        return false;
    }

    /// <summary>The decoded image in 8-bit RGBA with straight alpha, bottom row first as textures count rows, or null with one log line.</summary>
    public static unsafe byte[]? DecodeRgba(string file, int width, int height)
    {
        if (BoundedFile.Read(file, MaxFileBytes, out string unread) is not { } data) return Failed(file, unread);
        if (PngHeader.Read(data, out string problem) is not { } size) return Failed(file, problem);
        if (size != (width, height)) return Failed(file, $"changed from {width} x {height} to {size.width} x {size.height} pixels");
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        if (codec == null || codec.Info.Width != width || codec.Info.Height != height) return Failed(file, "could not be decoded");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        SKCodecResult result;
        fixed (byte* p = pixels) result = codec.GetPixels(info, (IntPtr)p);
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return Failed(file, "could not be decoded");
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

    private static byte[]? Failed(string file, string why)
    {
        Log.Error($"texture {file} {why}");
        return null;
    }
}
