using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>Draws every canvas: images (textured, plain or rounded) and rich texts, under their group alpha.</summary>
internal sealed class RaylibCanvasPainter
{
    private const float Spacing = 0f;

    private readonly RaylibFonts fonts;
    private readonly RaylibTextures textures;

    public RaylibCanvasPainter(RaylibFonts fonts, RaylibTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Makes sure the font holds every character about to be drawn.</summary>
    public void Prepare()
    {
        foreach (var t in World.FindComponents<Text>())
            if (t.enabled && t.sceneObject.activeInHierarchy) fonts.Include(t.text);
    }

    public void Draw()
    {
        foreach (var canvas in Canvas.Ordered()) DrawTree(canvas.transform);
    }

    private void DrawTree(Transform t)
    {
        if (!t.sceneObject.activeSelf) return;
        if (t.sceneObject.GetComponent<Graphic>() is { enabled: true } g)
        {
            var place = UILayout.Place(t);
            if (place.alpha > 0.001f)
            {
                if (g is Image image) DrawImage(image, place);
                else if (g is Text text) DrawText(text, place);
            }
        }
        foreach (var child in t.children.ToArray()) DrawTree(child);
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
        var centre = new Vector2(dest.Width / 2, dest.Height / 2);
        dest.X += centre.X;
        dest.Y += centre.Y;
        if (image.activeSprite is { } sprite)
        {
            var r = sprite.rect;
            var source = new Raylib_cs.Rectangle(r.x, sprite.texture.height - r.yMax, r.width, r.height);
            RL.DrawTexturePro(textures.Get(sprite.texture), source, dest, centre, -place.rotationDegrees, tint);
        }
        else
        {
            RL.DrawRectanglePro(dest, centre, -place.rotationDegrees, tint);
        }
    }

    private void DrawText(Text text, UILayout.Placement place)
    {
        var font = fonts.Font;
        float scale = place.scale.Y * S;
        var runs = RichText.Parse(text.text, text.color, text.fontSize, text.richText);
        var box = ToScreen(place.rect);
        var lines = TextLayout.Lay(runs, box.Width, text.wrap,
            (s, run) => RL.MeasureTextEx(font, s, run.size * scale, Spacing).X);

        float lineHeight(TextLayout.Line l) => l.size * scale * text.lineSpacing;
        float total = lines.Sum(lineHeight);
        int row = (int)text.alignment / 3, column = (int)text.alignment % 3;
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.Y + box.Height - total,
        };
        foreach (var line in lines)
        {
            float h = lineHeight(line);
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
                var tint = Tint(piece.style.color, place.alpha);
                RL.DrawTextEx(font, piece.text, pos, size, Spacing, tint);
                // No bold face is bundled: overstrike a hair to the right instead.
                if (piece.style.bold) RL.DrawTextEx(font, piece.text, pos + new Vector2(System.Math.Max(1f, size * 0.04f), 0), size, Spacing, tint);
            }
            y += h;
        }
    }
}
