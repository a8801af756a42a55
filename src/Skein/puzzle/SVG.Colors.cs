/*
 * Fills colorsDic, from class name to stroke colour, out of the style rules in the current picture
 * text. GetColors walks from one ".str" to the next, while ReadStyleRule checks one rule, stores
 * its colour and says where to go on. HasStrokeRule and SetLineColor look classes up there, so
 * this runs before the shape searches, on a table that SetLines or ReadText has emptied.
 */
using Skein.Engine;

namespace Skein;

public static partial class SVG
{
    /// <summary>
    /// The leading space belongs to the match, so the class name ends right before it and the value
    /// starts right after the colon.
    /// </summary>
    private const string StyleRuleOpening = " {stroke:";


    public static void GetColors()
    {
        var state = run;
        string text = state.stringSVG;
        state.colouredElement = -1;
        state.startId = text.IndexOf(".str", StringComparison.Ordinal);
        while (state.startId != -1)
        {
            int next = ReadStyleRule(state, text, state.startId);
            state.startId = text.IndexOf(".str", next, StringComparison.Ordinal);
        }
    }

    /// <summary>Reads the rule at a ".str"; returns where the search for the next rule goes on.</summary>
    private static int ReadStyleRule(PerRun state, string text, int at)
    {
        int brace = state.ruleOpenings.Next(text, at);
        if (brace < 0)
        {
            PictureErrors.Report(at, "style class without a rule beginning \"{stroke:\"; the rule is skipped");
            return text.Length;
        }
        // In ".str0 .str1 {stroke:" the name from the first dot would be "str0 .str1"; the space
        // rejects it, and going on one character later still finds ".str1".
        if (!IsClassName(text.AsSpan(at + 1, brace - at - 1)))
        {
            PictureErrors.Report(at, "malformed style class name; the rule is skipped");
            return at + 1;
        }
        string name = text.Substring(at + 1, brace - at - 1);
        int valueStart = brace + StyleRuleOpening.Length;
        state.endId = text.IndexOf(';', valueStart);
        if (state.endId < 0)
        {
            PictureErrors.Report(valueStart, $"the stroke colour of {name} is not ended by \";\" (truncated picture?)");
            return text.Length;
        }
        string value = text.Substring(valueStart, state.endId - valueStart);
        // A failed lookup sets value to null, so the message cuts the keyword out of the text
        // again.
        if (!value.Contains('#') && !colorsNames.TryGetValue(value, out value!))
        {
            PictureErrors.Report(valueStart, $"unknown colour keyword {PictureErrors.Quote(text.Substring(valueStart, state.endId - valueStart))} for {name}; the rule is skipped");
            return state.endId;
        }
        if (!TryParseHtmlColor(value, out var color))
        {
            PictureErrors.Report(valueStart, $"{PictureErrors.Quote(value)} is not a colour (#RGB or #RRGGBB) for {name}; the rule is skipped");
            return state.endId;
        }
        if (state.colorsDic.ContainsKey(name))
        {
            PictureErrors.Report(at, $"style class {name} is defined twice; the first rule is kept");
            return state.endId;
        }
        state.colorsDic[name] = GameColor(color);
        return state.endId;
    }

    /// <summary>Saturates the colour and caps its weighted brightness, so glowing lines stay readable.</summary>
    private static Color GameColor(Color color)
    {
        color = MaximizeColor(color);
        // White is halved to 0.5 per channel, which sums to about 2.19; k is then about 0.82 and
        // each channel ends near 0.41. One factor for all three keeps their proportions.
        colorSum = color.b + (color.r * redFactor + color.g * greenFactor);
        if (colorSum > 1.8f)
        {
            float k = 1.8f / colorSum;
            color.r *= k;
            color.g *= k;
            color.b *= k;
        }
        color.a = 1;
        return color;
    }

    private static bool IsClassName(ReadOnlySpan<char> name)
    {
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    /// <summary>HTML hexadecimal colours: #RGB, #RGBA, #RRGGBB and #RRGGBBAA.</summary>
    private static bool TryParseHtmlColor(string text, out Color color)
    {
        // The length counts the "#", so "#1af" becomes "#11aaff"; other lengths go to the parser
        // unchanged.
        if (text.Length is 4 or 5 && text[0] == '#')
        {
            var wide = new System.Text.StringBuilder("#");
            foreach (char c in text.AsSpan(1)) wide.Append(c).Append(c);
            text = wide.ToString();
        }
        return Color.TryParseHex(text, out color);
    }
}
