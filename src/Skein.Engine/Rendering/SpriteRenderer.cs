namespace Skein.Engine;

/// <summary>
/// A sprite drawn flat in its object's local x-y plane, tinted by <see cref="color"/>. Its size at scale 1 is
/// the sprite's rectangle over its pixels per unit, placed about the sprite's pivot; the material gives the
/// blend mode and a further tint, the sprite the texture.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Material? material;
    public bool enabled = true;
}
