namespace Skein.Tests.Puzzle;

/// <summary>What every reading of a picture text must keep to, whatever the text.</summary>
public static class PictureChecks
{
    /// <summary>Generous: a linear reader stays far below it, a reader that rescans the text goes far above.</summary>
    public static long AllocationBound(string text) => 64L * text.Length + (8 << 20);

    public static void AssertOnSaneCanvas(Line line)
    {
        foreach (var p in line.points)
            Assert.True(MathF.Abs(p.X) <= SVG.MaxCoordinate + 500 && MathF.Abs(p.Y) <= SVG.MaxCoordinate + 500, $"segment point {p}");
    }

    /// <summary>Whether a text is whole UTF-16: no half of a surrogate pair on its own.</summary>
    public static bool IsWellFormed(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (System.Text.EncoderFallbackException)
        {
            return false;
        }
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);
}
