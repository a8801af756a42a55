using Skein.Engine;

namespace Skein;

public static partial class SVG
{
    private const string StyleRuleOpening = " {stroke:";

    private static ForwardSearch ruleOpenings => run.ruleOpenings;

    public static void GetColors()
    {
        colouredElement = -1;
        startId = stringSVG.IndexOf(".str", StringComparison.Ordinal);
        while (startId != -1)
        {
            int next = ReadStyleRule(startId);
            startId = stringSVG.IndexOf(".str", next, StringComparison.Ordinal);
        }
    }

    /// <summary>Reads the rule at a ".str"; returns where the search for the next rule goes on.</summary>
    private static int ReadStyleRule(int at)
    {
        int brace = ruleOpenings.Next(stringSVG, at);
        if (brace < 0)
        {
            PictureErrors.Report(at, "style class without a rule beginning \"{stroke:\"; the rule is skipped");
            return stringSVG.Length;
        }
        if (!IsClassName(stringSVG.AsSpan(at + 1, brace - at - 1)))
        {
            PictureErrors.Report(at, "malformed style class name; the rule is skipped");
            return at + 1;
        }
        string name = stringSVG.Substring(at + 1, brace - at - 1);
        int valueStart = brace + StyleRuleOpening.Length;
        endId = stringSVG.IndexOf(';', valueStart);
        if (endId < 0)
        {
            PictureErrors.Report(valueStart, $"the stroke colour of {name} is not ended by \";\" (truncated picture?)");
            return stringSVG.Length;
        }
        string value = stringSVG.Substring(valueStart, endId - valueStart);
        if (!value.Contains('#') && !colorsNames.TryGetValue(value, out value!))
        {
            PictureErrors.Report(valueStart, $"unknown colour keyword {PictureErrors.Quote(stringSVG.Substring(valueStart, endId - valueStart))} for {name}; the rule is skipped");
            return endId;
        }
        if (!TryParseHtmlColor(value, out var color))
        {
            PictureErrors.Report(valueStart, $"{PictureErrors.Quote(value)} is not a colour (#RGB or #RRGGBB) for {name}; the rule is skipped");
            return endId;
        }
        if (colorsDic.ContainsKey(name))
        {
            PictureErrors.Report(at, $"style class {name} is defined twice; the first rule is kept");
            return endId;
        }
        colorsDic[name] = GameColor(color);
        return endId;
    }

    /// <summary>Saturates the colour and caps its weighted brightness, so glowing lines stay readable.</summary>
    private static Color GameColor(Color color)
    {
        color = MaximizeColor(color);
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
        if (text.Length is 4 or 5 && text[0] == '#')
        {
            var wide = new System.Text.StringBuilder("#");
            foreach (char c in text.AsSpan(1)) wide.Append(c).Append(c);
            text = wide.ToString();
        }
        return Color.TryParseHex(text, out color);
    }
}
