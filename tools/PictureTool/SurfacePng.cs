/*
 * Lets a caller's callback paint a new premultiplied RGBA surface, then snapshots it, encodes the
 * snapshot and writes the bytes to the path OutputFile.Prepared returns.
 */
namespace Skein.PictureTool;

using Skein.Pictures;
using SkiaSharp;

/// <summary>A drawing surface saved as a PNG file.</summary>
public static class SurfacePng
{
    public static void Save(int width, int height, string path, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        File.WriteAllBytes(OutputFile.Prepared(path), SkiaPng.Encode(image));
    }
}
