namespace Skein.PictureTool;

using SkiaSharp;

/// <summary>The game's own font, which has the Chinese titles' glyphs.</summary>
public static class GameFont
{
    public static SKTypeface Load(string root)
    {
        string path = Path.Combine(root, "assets", "fonts", "WenQuanYiMicroHei.ttf");
        if (!File.Exists(path)) throw new PictureError($"{path}: the game's font is missing");
        return SKTypeface.FromFile(path) ?? throw new PictureError($"{path}: not a font Skia can read");
    }
}
