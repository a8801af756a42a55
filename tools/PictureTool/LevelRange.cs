/*
 * An inclusive range of level numbers, parsed from user text with a PictureError for anything
 * malformed.
 */
namespace Skein.PictureTool;

using System.Globalization;

/// <summary>Levels from <see cref="First"/> to <see cref="Last"/>, written "31-55" or "31".</summary>
public sealed record LevelRange(int First, int Last)
{
    public static readonly LevelRange All = new(1, int.MaxValue);

    public bool Contains(int level) => level >= First && level <= Last;

    public static LevelRange Parse(string text)
    {
        string[] ends = text.Split('-');
        // A lone "31" is both first and last end. "55-31" passes this test but fails the order
        // check, and "-5" fails here on its empty first end.
        if (ends.Length is 1 or 2 && ends.All(IsLevel))
        {
            int first = Level(ends[0]), last = Level(ends[^1]);
            if (first <= last) return new LevelRange(first, last);
        }
        throw new PictureError($"'{text}' is not a range of levels such as 31-55 or 31");
    }

    /// <summary>
    /// No number style is allowed, so signs and spaces are refused, as are 0 and values too large
    /// for int.
    /// </summary>
    private static bool IsLevel(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level > 0;

    private static int Level(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
