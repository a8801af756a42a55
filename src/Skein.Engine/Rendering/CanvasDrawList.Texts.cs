using System.Numerics;

namespace Skein.Engine;

public sealed partial class CanvasDrawList
{
    private ITextMetrics metrics = null!;
    private readonly Func<string, RichText.Run, float> measure;
    // The drawing scale of the text being laid out, read by the cached measuring delegate.
    private float measureScale;

    /// <summary>The font learns every character about to be drawn before anything is measured with it.</summary>
    private void IncludeCharacters()
    {
        var all = World.Components<Text>();
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.enabled && !t.layout.Holds(t.text) && t.sceneObject.activeInHierarchy) metrics.Include(t.text);
        }
    }

    private void AddText(Text text, UILayout.Placement place)
    {
        float scale = place.scale.Y * pixels;
        var box = ToScreen(place.rect);
        measureScale = scale;
        var lines = text.layout.Lay(text, box.width, scale, metrics.version, measure);

        float total = 0;
        for (int i = 0; i < lines.Count; i++) total += lines[i].size * scale * text.lineSpacing;
        int row = (int)text.alignment / 3, column = (int)text.alignment % 3;
        float y = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - total) / 2,
            _ => box.y + box.height - total,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float h = line.size * scale * text.lineSpacing;
            float x = column switch
            {
                0 => box.x,
                1 => box.x + (box.width - line.width) / 2,
                _ => box.x + box.width - line.width,
            };
            foreach (var piece in line.pieces)
            {
                float size = piece.style.size * scale;
                var at = new Vector2(x + piece.x, y + (h - size) / 2);
                var tint = Tint(piece.style.color, place.alpha * text.color.a);
                AddTextRun(piece.text, at, size, tint);
                // No bold face is bundled: overstrike a hair to the right instead.
                if (piece.style.bold) AddTextRun(piece.text, at + new Vector2(System.Math.Max(1f, size * 0.04f), 0), size, tint);
            }
            y += h;
        }
    }
}
