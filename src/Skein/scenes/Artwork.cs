using Skein.Engine;

namespace Skein;

/// <summary>
/// The interface artwork by path ("textures/buttons/home"). A texture that is not packaged yields no
/// sprite, and its image stays a plain coloured rectangle, so the game plays on without it.
/// </summary>
public static class Artwork
{
    /// <summary>A sprite over the whole texture, whatever its pixel density; null while it is not packaged.</summary>
    public static Sprite? Sprite(string path)
    {
        if (Resources.FindFile(path, ".png") == null) return null;
        var texture = Resources.Load<Texture2D>(path);
        return texture == null ? null : Engine.Sprite.Whole(texture);
    }

    /// <summary>The artwork's image, white so the glow keeps its colours; without it, the fallback colour.</summary>
    public static Image Image(SceneObject o, string path, Color fallback, float fallbackCornerRadius = 0)
    {
        var sprite = Sprite(path);
        return sprite != null
            ? UIBuilder.Image(o, Color.white, sprite)
            : UIBuilder.Image(o, fallback, cornerRadius: fallbackCornerRadius);
    }
}
