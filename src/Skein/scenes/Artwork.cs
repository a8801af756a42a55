using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The interface's line-art textures by path. Until a texture is packaged, its image is drawn as a plain
/// shape (with a glyph for icons), so a scene never depends on the artwork being there.
/// </summary>
public static class Artwork
{
    private static readonly Color Faint = new(1, 1, 1, 0.08f);
    private static readonly Color GlyphColor = new(0.75f, 0.95f, 1f, 0.95f);

    /// <summary>The artwork is drawn at 2 pixels per canvas unit: sharp up to a 4K screen, where a unit is 2 pixels.</summary>
    public const float PixelsPerUnit = 2;

    public static Sprite? Find(string path) => FindTexture(path) is { } texture ? Sprite.Whole(texture, PixelsPerUnit) : null;

    /// <summary>The packaged texture, or null (without a log line) while it is missing.</summary>
    public static Texture2D? FindTexture(string path) =>
        Resources.FindFile(path, ".png") != null ? Resources.Load<Texture2D>(path) : null;

    /// <summary>An image of the texture, or a rounded rectangle of the fallback colour while it is missing.</summary>
    public static Image Fill(SceneObject o, string path, Color fallback, float cornerRadius = 0)
    {
        var sprite = Find(path);
        return sprite != null ? UIBuilder.Image(o, Color.white, sprite) : UIBuilder.Image(o, fallback, cornerRadius: cornerRadius);
    }

    /// <summary>
    /// The glowing panel behind every panel: nine slices, so its rounded corners and edge keep their size
    /// whatever the panel's shape.
    /// </summary>
    public static Image Panel(SceneObject o, Color fallback) => Sliced(o, PanelTexture, PanelBorder, fallback);

    /// <summary>A nine-slice image whose corners, <paramref name="border"/> canvas units each, keep their size.</summary>
    public static Image Sliced(SceneObject o, string path, float border, Color fallback)
    {
        var image = Fill(o, path, fallback, cornerRadius: 48);
        if (image.sprite != null) image.border = border;
        return image;
    }

    private const string PanelTexture = "textures/ui/panel";
    // The corners of the panel texture, in canvas units at the artwork's 2 pixels per unit.
    private const float PanelBorder = 64;

    /// <summary>A round icon button's face; while its texture is missing, a faint disc with a glyph.</summary>
    public static Image Icon(SceneObject o, string path, string glyph)
    {
        var size = o.GetComponent<UIRect>()!.size;
        var sprite = Find(path);
        if (sprite != null) return UIBuilder.Image(o, Color.white, sprite);
        var image = UIBuilder.Image(o, Faint, cornerRadius: size.X / 2);
        var label = UIBuilder.Rect(o.name + "Glyph", o.transform, UIBuilder.Centre, Vector2.Zero, size);
        UIBuilder.Label(label, glyph, size.Y * 0.55f, GlyphColor);
        return image;
    }
}
