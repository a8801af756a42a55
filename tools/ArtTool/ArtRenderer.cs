using SkiaSharp;
using Svg.Skia;

namespace Skein.ArtTool;

/// <summary>
/// Renders one SVG description to a texture: its width and height are canvas units, drawn at
/// <see cref="PixelsPerUnit"/> pixels each on a transparent background.
/// </summary>
public static class ArtRenderer
{
    public const int PixelsPerUnit = 4;
    // The game refuses larger PNGs.
    private const int MaxSide = 8192;

    public static SKImage Render(string svgFile)
    {
        using var svg = new SKSvg();
        SKPicture picture;
        try
        {
            picture = svg.Load(svgFile) ?? throw new ArtError($"{svgFile}: not an SVG the renderer can read");
        }
        catch (Exception e) when (e is not ArtError)
        {
            throw new ArtError($"{svgFile}: not an SVG the renderer can read ({e.Message})");
        }
        var (width, height) = PixelSize(svgFile, picture.CullRect);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(PixelsPerUnit);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    public static byte[] Png(SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static (int Width, int Height) PixelSize(string svgFile, SKRect size)
    {
        if (size.Left != 0 || size.Top != 0 || size.Width < 1 || size.Height < 1 || size.Width % 1 != 0 || size.Height % 1 != 0)
            throw new ArtError($"{svgFile}: width and height must be whole canvas units, not {size.Width} × {size.Height}");
        int width = (int)size.Width * PixelsPerUnit, height = (int)size.Height * PixelsPerUnit;
        if (width > MaxSide || height > MaxSide)
            throw new ArtError($"{svgFile}: {width} × {height} pixels is more than the game loads ({MaxSide} a side)");
        return (width, height);
    }
}
