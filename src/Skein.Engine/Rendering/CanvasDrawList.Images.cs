using System.Numerics;

namespace Skein.Engine;

public sealed partial class CanvasDrawList
{
    // The whole of an untextured image's one white texel.
    private static readonly Rect Plain = new(0, 0, 1, 1);

    private void AddImage(Image image, UILayout.Placement place)
    {
        var dest = ToScreen(place.rect);
        var tint = Tint(image.color, place.alpha);
        var sprite = image.activeSprite;
        if (sprite == null && image.cornerRadius > 0)
        {
            AddRoundedRect(dest, System.Math.Min(1f, 2f * image.cornerRadius * pixels / System.Math.Min(dest.width, dest.height)), tint);
            return;
        }
        if (sprite is { texture.isReleased: true }) return;
        // Images turn in place, about their centre; the screen's y runs down, so the turn's sign flips.
        var centre = new Vector2(dest.x + dest.width / 2, dest.y + dest.height / 2);
        float degrees = -place.rotationDegrees;
        if (sprite == null) AddQuad(null, dest, centre, degrees, Plain, tint);
        else if (image.border.isZero) AddSlice(sprite.texture, sprite.rect, dest, centre, degrees, tint);
        else AddNineSlices(image, sprite, place, dest, centre, degrees, tint);
    }

    private void AddNineSlices(Image image, Sprite sprite, UILayout.Placement place, Rect dest, Vector2 centre, float degrees, Color32 tint)
    {
        // Canvas units become screen pixels on screen and sprite pixels in the texture.
        var source = sprite.rect;
        var drawn = image.border.FittedTo(place.rect.width, place.rect.height);
        float density = sprite.pixelsPerUnit;
        var cut = new Border(image.border.left * density, image.border.bottom * density,
            image.border.right * density, image.border.top * density).FittedTo(source.width, source.height);
        Span<float> sx = stackalloc float[] { source.x, source.x + cut.left, source.xMax - cut.right, source.xMax };
        Span<float> sy = stackalloc float[] { source.y, source.y + cut.bottom, source.yMax - cut.top, source.yMax };
        Span<float> dx = stackalloc float[] { dest.x, dest.x + drawn.left * pixels, dest.x + dest.width - drawn.right * pixels, dest.x + dest.width };
        // Screen rows grow downwards: the top slice comes first.
        Span<float> dy = stackalloc float[] { dest.y + dest.height, dest.y + dest.height - drawn.bottom * pixels, dest.y + drawn.top * pixels, dest.y };
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var from = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            var to = new Rect(dx[column], dy[row + 1], dx[column + 1] - dx[column], dy[row] - dy[row + 1]);
            if (from.width > 0 && from.height > 0 && to.width > 0 && to.height > 0) AddSlice(sprite.texture, from, to, centre, degrees, tint);
        }
    }

    /// <summary>A texture region (rows counted from the bottom, as uploaded) drawn into a screen rectangle: its top row at the top.</summary>
    private void AddSlice(Texture2D texture, Rect from, Rect to, Vector2 pivot, float degrees, Color32 tint) =>
        AddQuad(texture, to, pivot, degrees, new Rect(from.x, from.y + from.height, from.width, -from.height), tint);
}
