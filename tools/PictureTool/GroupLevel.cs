namespace Skein.PictureTool;

/// <summary>One level of a group as packaged: its number, its description's title and its committed assets.</summary>
public sealed record GroupLevel(string Group, string Name, string Title, string SvgPath, string PreviewPath)
{
    public int Number => int.Parse(Name, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every described level of <paramref name="group"/>, in order.</summary>
    public static IReadOnlyList<GroupLevel> Of(string root, string group)
    {
        var levels = PictureLibrary.Find(root, [group])
            .Select(source => new GroupLevel(group, source.Name, TitleOf(source), source.SvgPath(root), source.PreviewPath(root)))
            .ToList();
        if (levels.Count == 0) throw new PictureError($"the picture group {group} has no descriptions");
        return levels;
    }

    private static string TitleOf(PictureSource source) =>
        DescriptionParser.Parse(File.ReadAllText(source.DescriptionPath), source.DescriptionPath).Title;
}
