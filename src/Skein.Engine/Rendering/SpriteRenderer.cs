using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A sprite drawn flat in its object's local x-y plane, tinted by <see cref="color"/>. Its size at scale 1 is
/// the sprite's rectangle over its pixels per unit, placed about the sprite's pivot; the material gives the
/// blend mode and a further tint, the sprite the texture.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;

    internal override Texture2D? texture => sprite?.texture ?? material?.texture;

    internal void Emit(QuadBuffer into, in Matrix4x4 toWorld)
    {
        if (sprite == null || color.a <= 0) return;
        var rect = sprite.rect;
        float w = rect.width / sprite.pixelsPerUnit, h = rect.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, y0 = -sprite.pivot.Y * h;
        float tw = sprite.texture.width, th = sprite.texture.height;
        var uv = new Rect(rect.x / tw, rect.y / th, rect.width / tw, rect.height / th);
        into.Quad(
            Vector3.Transform(new Vector3(x0, y0, 0), toWorld),
            Vector3.Transform(new Vector3(x0 + w, y0, 0), toWorld),
            Vector3.Transform(new Vector3(x0 + w, y0 + h, 0), toWorld),
            Vector3.Transform(new Vector3(x0, y0 + h, 0), toWorld),
            WorldDrawList.Tinted(color, material?.color ?? Color.white), uv);
    }
}
