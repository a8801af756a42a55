namespace Skein.PictureTool;

/// <summary>
/// <c>sheet &lt;group&gt; &lt;out.png&gt; [levels]</c>: the group's committed previews on one image, each numbered
/// and titled, in a roughly square grid, for reviewing a group at a glance.
/// </summary>
public static class SheetCommand
{
    public const int Tile = 200;

    public static int Run(string root, string group, string output, LevelRange levels)
    {
        var shown = GroupLevel.Of(root, group).Where(level => levels.Contains(level.Number)).ToList();
        if (shown.Count == 0) throw new PictureError($"the picture group {group} has no levels in {levels.First}-{levels.Last}");
        ContactSheet.Save(root, output, Tile, ContactSheet.Grid(shown.Count).Columns, shown.Select(Cell).ToList());
        int missing = shown.Count(level => !File.Exists(level.PreviewPath));
        Console.WriteLine($"{output}  {shown.Count} pictures{(missing > 0 ? $", {missing} without a preview (run build)" : "")}");
        return 0;
    }

    private static SheetCell Cell(GroupLevel level) => new(
        level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ",
        level.Title,
        File.Exists(level.PreviewPath) ? File.ReadAllBytes(level.PreviewPath) : null,
        level.PreviewPath,
        "no preview");
}
