/*
 * Makes PNG data from two sources: Save has a callback draw on a new surface and writes the
 * snapshot to a file, while the public Encode takes finished pixels and returns the bytes.
 */
using SkiaSharp;

namespace Skein.PictureTool;

/// <summary>PNG files through SkiaSharp: a drawing surface saved as one, or 8-bit RGBA pixels encoded.</summary>
public static class SkiaPng
{
    public static void Save(int width, int height, string path, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        File.WriteAllBytes(OutputFile.Prepared(path), Encode(image));
    }

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // Four bytes per pixel without row padding: 2 × 3 pixels take 24 bytes. Colours are read
        // as not multiplied by alpha, unlike on Save's surface.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes do not make {width} × {height} RGBA pixels");
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        return Encode(image);
    }

    private static byte[] Encode(SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
