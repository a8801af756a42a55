/*
 * Scans a text once, left to right, gathering plain characters and closing a run just before a
 * recognised tag changes the style. Colours and sizes nest on stacks whose top is in force, bold
 * on a counter, all local to one Parse call.
 */
using System.Globalization;
using System.Text;

namespace Skein.Engine;

/// <summary>Splits a text with the tags &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt; into styled runs.</summary>
public static class RichText
{
    public readonly record struct Run(string text, Color color, float size, bool bold);

    public static List<Run> Parse(string text, Color baseColor, float baseSize, bool rich = true)
    {
        var runs = new List<Run>();
        if (!rich)
        {
            runs.Add(new Run(text, baseColor, baseSize, false));
            return runs;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var current = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave no empty run, so an empty rich text gives an empty list.
            if (current.Length == 0) return;
            runs.Add(new Run(current.ToString(), colors.Count > 0 ? colors.Peek() : baseColor,
                sizes.Count > 0 ? sizes.Peek() : baseSize, bold > 0));
            current.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            // A refused tag costs only its '<', kept as text: in "1 < 2 <b>x" the tag " 2 <b"
            // fails, then the scan still finds <b>.
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            string? tag = close > i ? text.Substring(i + 1, close - i - 1) : null;
            if (tag != null && Apply(tag, baseColor, colors, sizes, ref bold, Flush))
            {
                i = close;
                continue;
            }
            current.Append(text[i]);
        }
        Flush();
        return runs;
    }

    private static bool Apply(string tag, Color baseColor, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        // Each case flushes first, since Flush reads the style in force; a closing tag without an
        // opener is swallowed.
        switch (tag)
        {
            case "b": flush(); bold++; return true;
            case "/b": flush(); bold = System.Math.Max(0, bold - 1); return true;
            case "/color": flush(); if (colors.Count > 0) colors.Pop(); return true;
            case "/size": flush(); if (sizes.Count > 0) sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHex(tag[6..], out var c))
        {
            flush();
            // Multiplies by the base alpha, not an enclosing tag's, so coloured runs fade with the
            // text.
            colors.Push(new Color(c.r, c.g, c.b, c.a * baseColor.a));
            return true;
        }
        // Zero, negative or unreadable sizes stay visible as text.
        if (tag.StartsWith("size=", StringComparison.Ordinal) &&
            float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }
}
