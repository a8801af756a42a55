namespace Skein.PictureTool;

/// <summary>A declared colour value as the "#RRGGBB" the picture is written with.</summary>
public static class ColorValue
{
    /// <summary>"#RRGGBB" in either case, or one of the lower-case SVG colour keywords the game knows; null otherwise.</summary>
    public static string? ToHex(string value)
    {
        if (value.Length == 7 && value[0] == '#' && value.Skip(1).All(char.IsAsciiHexDigit)) return value.ToUpperInvariant();
        return SVG.colorsNames.TryGetValue(value, out string? hex) ? hex.ToUpperInvariant() : null;
    }
}
