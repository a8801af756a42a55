namespace Skein.Engine;

/// <summary>
/// Breaks styled runs into lines: at line feeds, and with wrapping also where a line would grow wider
/// than the box (between words of Latin text, between any two Chinese characters, keeping punctuation with
/// the character it belongs to).
/// </summary>
public static class TextLayout
{
    public readonly record struct Piece(string text, RichText.Run style, float x, float width);

    public sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width;
        public float size;
    }

    /// <param name="measure">Width of a text at a glyph size, in the same units as <paramref name="boxWidth"/>.</param>
    public static List<Line> Lay(IEnumerable<RichText.Run> runs, float boxWidth, bool wrap, Func<string, RichText.Run, float> measure)
    {
        var lines = new List<Line> { new() };
        foreach (var run in runs)
        {
            string[] parts = run.text.Split('\n');
            for (int p = 0; p < parts.Length; p++)
            {
                if (p > 0) lines.Add(new Line());
                foreach (var token in wrap ? Tokens(parts[p]) : new[] { parts[p] })
                {
                    float w = measure(token, run);
                    var line = lines[^1];
                    if (wrap && line.pieces.Count > 0 && line.width + w > boxWidth && !string.IsNullOrWhiteSpace(token))
                    {
                        line = new Line();
                        lines.Add(line);
                    }
                    if (line.pieces.Count == 0 && wrap && token == " ") continue;
                    line.pieces.Add(new Piece(token, run, line.width, w));
                    line.width += w;
                    line.size = System.Math.Max(line.size, run.size);
                }
                lines[^1].size = System.Math.Max(lines[^1].size, run.size);
            }
        }
        return lines;
    }

    private static IEnumerable<string> Tokens(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            bool breakAfter = (text[i] == ' ' || IsWide(text[i])) && !Opens(text[i]);
            bool breakBefore = i + 1 < text.Length && (IsWide(text[i + 1]) || text[i + 1] == ' ');
            // A line never starts with a comma or a closing bracket, nor ends with an opening one.
            bool keptTogether = i + 1 < text.Length && Closes(text[i + 1]);
            if ((breakAfter || breakBefore) && !keptTogether)
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length) yield return text[start..];
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    private static bool Closes(char c) => ClosingMarks.Contains(c);

    private static bool Opens(char c) => OpeningMarks.Contains(c);

    private const string ClosingMarks = "，。、：；！？）》」』】〕”’…,.:;!?)";
    private const string OpeningMarks = "（《「『【〔“‘";
}
