using SkiaSharp;

namespace Skein.PictureTool;

/// <summary>A drawing surface of a given size, saved as a PNG.</summary>
public static class SkiaPng
{
    public static void Save(int width, int height, string path, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(OutputFile.Prepared(path));
        png.SaveTo(file);
    }
}
