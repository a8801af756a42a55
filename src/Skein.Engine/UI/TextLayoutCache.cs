namespace Skein.Engine;

/// <summary>
/// A text's lines as last laid out, kept until the text, its colour, size, tags or wrapping, the box
/// width, the drawing scale or the font change; drawing an unchanged text again parses and measures nothing.
/// The layout is made at full opacity and the text's alpha applied when drawn, so a fade lays out nothing.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly record struct Key(string text, Color color, float fontSize, bool richText, bool wrap, float boxWidth, float scale, int fontVersion);

    private Key key;
    private List<TextLayout.Line> lines = new();

    /// <summary>How many times a layout was worked out.</summary>
    internal int layouts { get; private set; }

    /// <summary>The text already laid out is this one: the font has seen its characters.</summary>
    public bool Holds(string text) => string.Equals(key.text, text, StringComparison.Ordinal);

    /// <param name="measure">Width of a text in a run (sizes in canvas units) as drawn at <paramref name="scale"/>.</param>
    public IReadOnlyList<TextLayout.Line> Lay(Text text, float boxWidth, float scale, int fontVersion, Func<string, RichText.Run, float> measure)
    {
        var opaque = text.color with { a = 1 };
        var wanted = new Key(text.text, opaque, text.fontSize, text.richText, text.wrap, boxWidth, scale, fontVersion);
        if (layouts > 0 && wanted == key) return lines;
        key = wanted;
        var runs = RichText.Parse(text.text, opaque, text.fontSize, text.richText);
        lines = TextLayout.Lay(runs, boxWidth, text.wrap, measure);
        layouts++;
        return lines;
    }
}
