using SkiaSharp;

namespace Skein.Pictures;

/// <summary>PNG bytes through SkiaSharp, from a drawn image or from 8-bit RGBA pixels.</summary>
public static class SkiaPng
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes do not make {width} × {height} RGBA pixels");
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        return Encode(image);
    }

    public static byte[] Encode(SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
