using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// A drawing's stroke colour as a line that glows on the game's night background: a colour darker than half
/// lightness is lifted to it, keeping its hue (dark red glows red), and a dark grey or black, which has no
/// hue to keep, glows white, as the game's own pictures draw their pale lines.
/// </summary>
public static class GlowColor
{
    private const float MinLightness = 50;
    private const float GreyBelow = 15;

    public static string Hex(SKColor color)
    {
        color = Glowing(color);
        return $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
    }

    /// <summary>The colour lifted to glow, opaque; a colour light enough comes back as it is.</summary>
    public static SKColor Glowing(SKColor color)
    {
        color = color.WithAlpha(255);
        color.ToHsl(out float h, out float s, out float l);
        return l < MinLightness ? s < GreyBelow ? SKColors.White : SKColor.FromHsl(h, s, MinLightness) : color;
    }
}
