/*
 * Builds a contact sheet that pairs each named picture as it was at a git ref with its present
 * form in the working tree. Every item is parsed, both descriptions are loaded and checked, and
 * two neighbouring cells are added; the sheet is saved only after all items have succeeded.
 */
namespace Skein.PictureTool;

using System.Globalization;

/// <summary>
/// <c>beforeafter &lt;git-ref&gt; &lt;out.png&gt; &lt;group/level&gt;...</c>: each picture as described at the ref
/// (left) and in the working tree (right), side by side, so a redraw can be judged against what it replaces.
/// </summary>
public static class BeforeAfterCommand
{
    public const int Tile = 420;

    public static int Run(string root, string reference, string output, IReadOnlyList<string> items)
    {
        // Resolved once before the loop, so all the old pictures come from one commit.
        string commit = Git.Commit(root, reference);
        var cells = new List<SheetCell>();
        foreach (string item in items)
        {
            var (group, level) = Parse(item);
            string path = $"tools/PictureTool/pictures/{group}/{level:D4}.pic";
            string nowFile = Path.Combine(root, path);
            string before = $"{reference}:{path}";
            var then = Git.Show(root, commit, path) is string text ? CheckedPicture.Warned(text, before, $"images/{group}/{level:D4}") : null;
            var now = File.Exists(nowFile) ? CheckedPicture.Warned(File.ReadAllText(nowFile), path, $"images/{group}/{level:D4}") : null;
            // A picture missing on one side is allowed and leaves a null there; missing on both
            // sides is an error. The present title wins over the old one.
            string title = (now ?? then)?.Picture.Title ?? throw new PictureError($"{path}: not at {reference} nor in the working tree");
            cells.Add(Cell($"{group} {level} ", $"{title} ({reference}, {SegmentsOf(then)})", then, before));
            cells.Add(Cell("", $"(now, {SegmentsOf(now)})", now, path));
        }
        // The column count is even, which keeps both halves of a pair in one row: 8 pairs give 2
        // pairs a row, so 4 columns.
        ContactSheet.Save(root, output, Tile, 2 * PairsPerRow(items.Count), cells);
        Console.WriteLine($"{output}  {items.Count} pictures, {reference} against the working tree");
        return 0;
    }

    /// <summary>As many pairs a row as keeps the sheet roughly square.</summary>
    public static int PairsPerRow(int pairs) => Math.Max(1, (int)Math.Ceiling(Math.Sqrt(pairs / 2.0)));

    /// <summary>
    /// "Main/49" gives ("Main", 49), read from 0049.pic. Refusing dots keeps ".." out of the path,
    /// and NumberStyles.None refuses signs and spaces.
    /// </summary>
    private static (string Group, int Level) Parse(string item)
    {
        string[] parts = item.Split('/');
        if (parts is [var group, var number] && group.Length > 0 && !group.Contains('.')
            && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is > 0 and <= 9999)
            return (group, level);
        throw new PictureError($"{item}: expected <group>/<level>, e.g. Main/49");
    }

    private static string SegmentsOf(CheckedPicture? picture) => picture is null ? "none" : Counts.Segments(picture.Picture);

    private static SheetCell Cell(string lead, string title, CheckedPicture? picture, string source) =>
        new(lead, title, picture?.Preview(Tile), source, "no picture");
}
