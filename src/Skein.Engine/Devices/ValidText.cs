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
}
