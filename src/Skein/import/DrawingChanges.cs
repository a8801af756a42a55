using System.Globalization;

namespace Skein.Pictures;

/// <summary>
/// What the import drops or changes of a drawing, counted by kind while it reads and fits it, and said
/// to the player as one short line per kind ("3 dots kept as marks"). Kinds keep the order below.
/// </summary>
public sealed class DrawingChanges
{
    public enum Kind { Dot, FilledShape, Fill, Gradient, Pattern, Text, Image, Filter, ClipIgnored, Mask, Thin, SeeThrough, DarkColour, Merged }

    private readonly int[] counts = new int[Enum.GetValues<Kind>().Length];
    /// <summary>How many glow colours the <see cref="Kind.Merged"/> colours became.</summary>
    private int mergedInto;

    public void Add(Kind kind, int count = 1) => counts[(int)kind] += count;

    /// <summary>Distinct colours of the drawing that glow as one: <paramref name="colours"/> of them became <paramref name="into"/>.</summary>
    public void Merged(int colours, int into)
    {
        counts[(int)Kind.Merged] += colours;
        mergedInto += into;
    }

    public int this[Kind kind] => counts[(int)kind];

    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>();
        foreach (var kind in Enum.GetValues<Kind>())
            if (counts[(int)kind] > 0) lines.Add(Line(kind, counts[(int)kind]));
        return lines;
    }

    private string Line(Kind kind, int n) => kind switch
    {
        Kind.Dot => n == 1 ? "1 dot kept as a mark" : $"{N(n)} dots kept as marks",
        Kind.FilledShape => Counted(n, "filled shape", "filled shapes") + " left out",
        Kind.Fill => Counted(n, "fill", "fills") + " left out, " + (n == 1 ? "its outline" : "their outlines") + " kept",
        Kind.Gradient => n == 1 ? "gradient drawn in its first colour" : $"{N(n)} gradients drawn in their first colours",
        Kind.Pattern => Counted(n, "stroke painted with a pattern", "strokes painted with a pattern") + " left out",
        Kind.Text => Counted(n, "text", "texts") + " left out",
        Kind.Image => Counted(n, "image", "images") + " left out",
        Kind.Filter => Counted(n, "filter", "filters") + " ignored",
        Kind.ClipIgnored => Counted(n, "clip", "clips") + " ignored",
        Kind.Mask => Counted(n, "mask", "masks") + " ignored",
        Kind.Thin => Counted(n, "thin stroke", "thin strokes") + " drawn as wide as the rest",
        Kind.SeeThrough => Counted(n, "see-through stroke", "see-through strokes") + " drawn solid",
        Kind.DarkColour => Counted(n, "dark colour", "dark colours") + " lightened to glow",
        _ => $"{N(n)} colours merged into {N(mergedInto)}: they glow alike",
    };

    private static string Counted(int n, string one, string many) => $"{N(n)} {(n == 1 ? one : many)}";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
