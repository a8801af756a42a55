namespace Skein.PictureTool;

using System.Globalization;

/// <summary>
/// One command line of a description split into tokens, with the readers its arguments need. A token
/// starting with "#" begins a comment, except the value of a <c>color</c> command, where "#RRGGBB" is
/// the colour itself; "|" is always a token of its own.
/// </summary>
public sealed class DescriptionLine
{
    // Far beyond any canvas; keeps every value exactly representable once rounded for writing.
    private const double MaxMagnitude = 100_000;

    private readonly string file;
    private readonly string text;
    private readonly List<(string Token, int Start)> tokens;

    private DescriptionLine(string file, int number, string text, List<(string, int)> tokens)
    {
        this.file = file;
        this.text = text;
        this.tokens = tokens;
        Number = number;
    }

    public int Number { get; }
    public string Command => tokens[0].Token;
    /// <summary>The tokens after the command.</summary>
    public IReadOnlyList<string> Arguments => tokens.Skip(1).Select(t => t.Token).ToList();

    /// <summary>The line's tokens, or null for a blank or comment-only line.</summary>
    public static DescriptionLine? Split(string file, int number, string text)
    {
        var tokens = new List<(string, int)>();
        int i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i])) { i++; continue; }
            bool colorValue = tokens.Count == 2 && tokens[0].Item1 == "color";
            if (text[i] == '#' && !colorValue) break;
            int start = i;
            if (text[i] == '|') i++;
            else
            {
                i++;
                while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '#' && text[i] != '|') i++;
            }
            tokens.Add((text[start..i], start));
        }
        return tokens.Count == 0 ? null : new DescriptionLine(file, number, text, tokens);
    }

    /// <summary>Everything after the command up to a comment, as written.</summary>
    public string Rest => tokens.Count < 2 ? "" : text[tokens[1].Start..(tokens[^1].Start + tokens[^1].Token.Length)];

    public PictureError Error(string problem) => PictureError.AtLine(file, Number, problem);

    public double ParseNumber(string token)
    {
        if (!double.TryParse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value))
            throw Error($"'{token}' is not a number");
        if (Math.Abs(value) > MaxMagnitude) throw Error($"{token} is far outside the canvas");
        return value;
    }

    public double[] ParseNumbers(IEnumerable<string> tokens) => tokens.Select(ParseNumber).ToArray();

    public int WholeNumber(double value, int minimum, string what)
    {
        if (value != Math.Floor(value)) throw Error($"{what} must be a whole number, not {value.ToString(CultureInfo.InvariantCulture)}");
        if (value < minimum) throw Error($"{what} must be at least {minimum}, not {value.ToString(CultureInfo.InvariantCulture)}");
        return (int)value;
    }

    public double Positive(double value, string what) =>
        value > 0 ? value : throw Error($"{what} must be above 0, not {value.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>The arguments after the colour, which must be one of <paramref name="counts"/> numbers.</summary>
    public double[] ShapeNumbers(string usage, params int[] counts)
    {
        var numbers = Arguments.Skip(1).ToList();
        if (!counts.Contains(numbers.Count))
            throw Error($"{Command} takes {string.Join(" or ", counts)} numbers after the colour ({Command} <color> {usage}), not {numbers.Count}");
        return ParseNumbers(numbers);
    }
}
