/*
 * Turns an SVG file into an image in memory and an image into PNG bytes. Render parses the file,
 * has PixelSize check its dimensions before any surface is created, then draws it scaled up.
 * Faults in the artwork come out as ArtError with the file's path in front.
 */
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Skein.ArtTool;

/// <summary>
/// Renders one SVG description to a texture: its width and height are canvas units, drawn at
/// <see cref="PixelsPerUnit"/> pixels each on a transparent background.
/// </summary>
public static class ArtRenderer
{
    public const int PixelsPerUnit = 2;
    // The game refuses larger PNGs.
    private const int MaxSide = 8192;

    public static SKImage Render(string svgFile)
    {
        SvgDocument document;
        try
        {
            document = SvgDocument.Open<SvgDocument>(svgFile);
        }
        catch (Exception e)
        {
            throw new ArtError($"{svgFile}: not an SVG the renderer can read ({e.Message})");
        }
        var (width, height) = PixelSize(svgFile, document.Width, document.Height);
        using var svg = new SKSvg();
        var picture = svg.FromSvgDocument(document) ?? throw new ArtError($"{svgFile}: the renderer draws nothing from it");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // Set before drawing, so the shapes are rasterised at the final size instead of being
        // enlarged as pixels.
        surface.Canvas.Scale(PixelsPerUnit);
        surface.Canvas.DrawPicture(picture);
        // The snapshot outlives the surface; the caller owns it and must dispose it.
        return surface.Snapshot();
    }

    public static byte[] Png(SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static (int Width, int Height) PixelSize(string svgFile, SvgUnit width, SvgUnit height)
    {
        // Percentages, physical units, 0 and 24.5 are refused; 24 passes and becomes 48 pixels.
        bool whole(SvgUnit u) => u.Type is SvgUnitType.User or SvgUnitType.Pixel && u.Value >= 1 && u.Value % 1 == 0;
        if (!whole(width) || !whole(height))
            throw new ArtError($"{svgFile}: width and height must be whole canvas units, not {width} × {height}");
        int pixelsWide = (int)width.Value * PixelsPerUnit, pixelsHigh = (int)height.Value * PixelsPerUnit;
        // The largest side that passes is 4096 units, exactly 8192 pixels.
        if (pixelsWide > MaxSide || pixelsHigh > MaxSide)
            throw new ArtError($"{svgFile}: {pixelsWide} × {pixelsHigh} pixels is more than the game loads ({MaxSide} a side)");
        return (pixelsWide, pixelsHigh);
    }
}
