namespace Skein.Tests;

/// <summary>Pieces of damage the fuzzers share.</summary>
public static class TextDamage
{
    /// <summary>
    /// The plain damage: for <paramref name="kind"/> 0 the text cut at <paramref name="at"/>, 1 a run shorter
    /// than <paramref name="longest"/> removed there, 2 one character of <paramref name="significant"/> put in.
    /// </summary>
    public static string Plain(string text, int at, int kind, Random random, string significant, int longest) => kind switch
    {
        0 => text[..at],
        1 => text.Remove(at, Math.Min(random.Next(1, longest), text.Length - at)),
        _ => text.Insert(at, significant[random.Next(significant.Length)].ToString()),
    };

    /// <summary>One number of the text replaced by one of <paramref name="huge"/>; null when the chosen place holds no digit.</summary>
    public static string? NumberReplaced(string text, Random random, string[] huge)
    {
        int at = text.IndexOfAny("0123456789".ToCharArray(), random.Next(text.Length));
        if (at < 0) return null;
        int end = at;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return text[..at] + huge[random.Next(huge.Length)] + text[end..];
    }

    /// <summary>A run of the text from a random place, shorter than <paramref name="longest"/>.</summary>
    public static string Slice(string text, Random random, int longest)
    {
        int from = random.Next(text.Length);
        return text.Substring(from, Math.Min(random.Next(1, longest), text.Length - from));
    }
}
