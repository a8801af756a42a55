using RL = Raylib_cs.Raylib;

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
    public static unsafe Color32[] Decode(string file, int width, int height)
    {
        var result = new Color32[width * height];
        if (LoadImage(file, width, height) is not { } image) return result;
        var src = (byte*)image.Data;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            byte* p = src + ((height - 1 - y) * width + x) * 4;
            result[y * width + x] = new Color32(p[0], p[1], p[2], p[3]);
        }
        RL.UnloadImage(image);
        return result;
    }

    /// <summary>The decoded image in 8-bit RGBA, top row first, or null with one log line.</summary>
    public static Raylib_cs.Image? LoadImage(string file, int width, int height)
    {
        if (BoundedFile.Read(file, MaxFileBytes, out string unread) is not { } data) return Failed(file, unread);
        if (PngHeader.Read(data, out string problem) is not { } size) return Failed(file, problem);
        if (size != (width, height)) return Failed(file, $"changed from {width} x {height} to {size.width} x {size.height} pixels");
        var image = RL.LoadImageFromMemory(".png", data);
        if (image.Width != width || image.Height != height)
        {
            RL.UnloadImage(image);
            return Failed(file, "could not be decoded");
        }
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private static Raylib_cs.Image? Failed(string file, string why)
    {
        Log.Error($"texture {file} {why}");
        return null;
    }
}
