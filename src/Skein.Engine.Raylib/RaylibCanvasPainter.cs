using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// Draws every canvas: images (textured whole or in nine slices, plain or rounded) and rich texts, under
/// their group alpha. Trees are walked top-down with each parent's placement; text layouts and their
/// UTF-8 bytes are kept until the text changes, so an unchanged interface allocates nothing.
/// </summary>
internal sealed unsafe class RaylibCanvasPainter
{
    private const float Spacing = 0f;

    private readonly RaylibFonts fonts;
    private readonly RaylibTextures textures;
    // One buffer for every piece's bytes: a text that changes (a counter, a timer) costs nothing new.
    private byte[] utf8 = new byte[256];
    private readonly Func<string, RichText.Run, float> measure;
    private readonly Action<Raylib_cs.Rectangle?> scissor;
    private float measureScale;

    /// <param name="scissor">Limits drawing to a screen rectangle, or lifts the limit given none.</param>
    public RaylibCanvasPainter(RaylibFonts fonts, RaylibTextures textures, Action<Raylib_cs.Rectangle?> scissor)
    {
        this.fonts = fonts;
        this.textures = textures;
        this.scissor = scissor;
        measure = (s, run) => RL.MeasureTextEx(fonts.Font, s, run.size * measureScale, Spacing).X;
    }

    /// <summary>Makes sure the font holds every character about to be drawn.</summary>
    public void Prepare()
    {
        var texts = World.Components<Text>();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.enabled && !t.layout.Holds(t.text) && t.sceneObject.activeInHierarchy) fonts.Include(t.text);
        }
    }

    public void Draw()
    {
        var canvases = Canvas.Ordered();
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].transform, UILayout.Root, null);
    }

    /// <param name="clip">The rectangle of the nearest clipping object above, in canvas units, if any.</param>
    private void DrawTree(Transform t, UILayout.Placement outer, Rect? clip)
    {
        if (!t.sceneObject.activeSelf) return;
        var place = UILayout.PlaceIn(t, outer);
        if (clip is { } c && !c.Overlaps(place.rect) && t.sceneObject.GetComponent<UIRect>() is { stretch: false }) return;
        if (t.sceneObject.GetComponent<Graphic>() is { enabled: true } g && place.alpha > 0.001f)
        {
            if (g is Image image) DrawImage(image, place);
            else if (g is Text text) DrawText(text, place);
        }
        bool clips = t.sceneObject.GetComponent<RectClip>() != null;
        if (clips) scissor(ToScreen(place.rect));
        var children = t.children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], place, clips ? place.rect : clip);
        if (clips) scissor(null);
    }

    private static float S => Canvas.scaleFactor;

    private static Raylib_cs.Rectangle ToScreen(Rect r) =>
        new(r.x * S, Screen.height - r.yMax * S, r.width * S, r.height * S);

    private static Raylib_cs.Color Tint(Color c, float alpha)
    {
        Color32 c32 = new Color(c.r, c.g, c.b, c.a * alpha);
        return new Raylib_cs.Color(c32.r, c32.g, c32.b, c32.a);
    }

    private void DrawImage(Image image, UILayout.Placement place)
    {
        var dest = ToScreen(place.rect);
        var tint = Tint(image.color, place.alpha);
        if (image.activeSprite == null && image.cornerRadius > 0)
        {
            float roundness = System.Math.Min(1f, 2f * image.cornerRadius * S / System.Math.Min(dest.Width, dest.Height));
            RL.DrawRectangleRounded(dest, roundness, 12, tint);
            return;
        }
        // Raylib turns about the origin it is given; place it at the centre so images turn in place.
        var centre = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        if (image.activeSprite is { texture.isReleased: true }) return;
        if (image.activeSprite is not { } sprite)
        {
            RL.DrawRectanglePro(new Raylib_cs.Rectangle(centre, dest.Width, dest.Height), new Vector2(dest.Width / 2, dest.Height / 2), -place.rotationDegrees, tint);
            return;
        }
        var texture = textures.Get(sprite.texture);
        if (image.border.isZero)
        {
            Slice(texture, sprite.rect, dest, centre, -place.rotationDegrees, tint);
            return;
        }
        NineSlices(texture, sprite.rect, image, place, dest, centre, tint);
    }

    private static void NineSlices(Raylib_cs.Texture2D texture, Rect source, Image image, UILayout.Placement place, Raylib_cs.Rectangle dest, Vector2 centre, Raylib_cs.Color tint)
    {
        // Canvas units become screen pixels on screen and sprite pixels in the texture.
        var drawn = image.border.FittedTo(place.rect.width, place.rect.height);
        float density = image.activeSprite!.pixelsPerUnit;
        var cut = new Border(image.border.left * density, image.border.bottom * density,
            image.border.right * density, image.border.top * density).FittedTo(source.width, source.height);
        Span<float> sx = stackalloc float[] { source.x, source.x + cut.left, source.xMax - cut.right, source.xMax };
        Span<float> sy = stackalloc float[] { source.y, source.y + cut.bottom, source.yMax - cut.top, source.yMax };
        float scale = S;
        Span<float> dx = stackalloc float[] { dest.X, dest.X + drawn.left * scale, dest.X + dest.Width - drawn.right * scale, dest.X + dest.Width };
        // Screen rows grow downwards: the top slice comes first.
        Span<float> dy = stackalloc float[] { dest.Y + dest.Height, dest.Y + dest.Height - drawn.bottom * scale, dest.Y + drawn.top * scale, dest.Y };
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var from = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            var to = new Raylib_cs.Rectangle(dx[column], dy[row + 1], dx[column + 1] - dx[column], dy[row] - dy[row + 1]);
            if (from.width > 0 && from.height > 0 && to.Width > 0 && to.Height > 0) Slice(texture, from, to, centre, -place.rotationDegrees, tint);
        }
    }

    /// <summary>A texture region (rows counted from the bottom, as uploaded) drawn into a screen rectangle turned about <paramref name="pivot"/>.</summary>
    private static void Slice(Raylib_cs.Texture2D texture, Rect from, Raylib_cs.Rectangle to, Vector2 pivot, float degrees, Raylib_cs.Color tint)
    {
        // A negative height flips the region: its top row in the texture goes to the top of the screen rectangle.
        var source = new Raylib_cs.Rectangle(from.x, from.y, from.width, -from.height);
        var placed = new Raylib_cs.Rectangle(pivot, to.Width, to.Height);
        RL.DrawTexturePro(texture, source, placed, pivot - new Vector2(to.X, to.Y), degrees, tint);
    }

    private void DrawText(Text text, UILayout.Placement place)
    {
        var font = fonts.Font;
        float scale = place.scale.Y * S;
        var box = ToScreen(place.rect);
        measureScale = scale;
        var lines = text.layout.Lay(text, box.Width, scale, fonts.version, measure);

        float total = 0;
        for (int i = 0; i < lines.Count; i++) total += lines[i].size * scale * text.lineSpacing;
        int row = (int)text.alignment / 3, column = (int)text.alignment % 3;
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.Y + box.Height - total,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float h = line.size * scale * text.lineSpacing;
            float x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - line.width) / 2,
                _ => box.X + box.Width - line.width,
            };
            foreach (var piece in line.pieces)
            {
                float size = piece.style.size * scale;
                var pos = new Vector2(x + piece.x, y + (h - size) / 2);
                var tint = Tint(piece.style.color, place.alpha * text.color.a);
                fixed (byte* bytes = Utf8(piece.text))
                {
                    RL.DrawTextEx(font, (sbyte*)bytes, pos, size, Spacing, tint);
                    // No bold face is bundled: overstrike a hair to the right instead.
                    if (piece.style.bold) RL.DrawTextEx(font, (sbyte*)bytes, pos + new Vector2(System.Math.Max(1f, size * 0.04f), 0), size, Spacing, tint);
                }
            }
            y += h;
        }
    }

    /// <summary>The text's bytes with a closing zero, in the shared buffer until the next piece.</summary>
    private byte[] Utf8(string s)
    {
        int length = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (utf8.Length < length) utf8 = new byte[System.Math.Max(length, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(s, utf8);
        utf8[written] = 0;
        return utf8;
    }
}
