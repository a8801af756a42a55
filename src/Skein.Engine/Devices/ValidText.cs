using System.Globalization;
namespace Skein.Engine;

/// <summary>Text that every UTF encoder accepts: a surrogate without its partner becomes U+FFFD.</summary>
public static class ValidText
{
    public static string Of(string text)
    {
        char[]? mended = null;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1])) i++;
            else (mended ??= text.ToCharArray())[i] = '\uFFFD';
        }
        return mended == null ? text : new string(mended);
    }

    /// <summary>At most <paramref name="maxLength"/> characters of valid text, never half a pair, "…" where cut.</summary>
    public static string Cut(string text, int maxLength)
    {
        if (text.Length <= maxLength) return Of(text);
        int end = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return Of(text[..end]) + "…";
    }

    /// <summary>
    /// Text from a file as it may enter a log line: cut as <see cref="Cut"/> does, in quotes, with quotes,
    /// backslashes and control characters escaped, so it can neither flood the log nor start a line of its own.
    /// </summary>
    public static string Quoted(string text, int maxLength)
    {
        string cut = Cut(text, maxLength);
        var quoted = new System.Text.StringBuilder(cut.Length + 2).Append('"');
        foreach (char c in cut)
        {
            switch (c)
            {
                case '"': quoted.Append("\\\""); break;
                case '\\': quoted.Append("\\\\"); break;
                case '\n': quoted.Append("\\n"); break;
                case '\r': quoted.Append("\\r"); break;
                case '\t': quoted.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else quoted.Append(c);
                    break;
            }
        }
        return quoted.Append('"').ToString();
    }
}
