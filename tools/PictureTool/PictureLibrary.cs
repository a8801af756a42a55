namespace Skein.PictureTool;

using System.Text.RegularExpressions;

/// <summary>The descriptions under <c>tools/PictureTool/pictures</c>, one folder per picture group.</summary>
public static partial class PictureLibrary
{
    public static string Folder(string root) => Path.Combine(root, "tools", "PictureTool", "pictures");

    /// <summary>Every description of the named groups (all groups when none is named), by group then level.</summary>
    public static IReadOnlyList<PictureSource> Find(string root, IReadOnlyCollection<string> groups)
    {
        string folder = Folder(root);
        var groupFolders = groups.Count > 0
            ? groups.Select(group => Path.Combine(folder, group)).ToList()
            : Directory.Exists(folder) ? Directory.GetDirectories(folder).ToList() : [];
        return groupFolders.Order(StringComparer.Ordinal).SelectMany(Descriptions).ToList();
    }

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> holding Skein.slnx.</summary>
    public static string Root(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skein.slnx"))) return dir.FullName;
        throw new PictureError($"no Skein.slnx in {start} or above it: run the tool from the repository");
    }

    private static IEnumerable<PictureSource> Descriptions(string groupFolder)
    {
        string group = Path.GetFileName(groupFolder);
        if (!Directory.Exists(groupFolder)) throw new PictureError($"there is no picture group {group} ({groupFolder})");
        foreach (string file in Directory.GetFiles(groupFolder, "*.pic").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // The game finds a level's picture by its number in four digits.
            if (!LevelName().IsMatch(name)) throw new PictureError($"{file}: the name must be the level number in four digits, e.g. 0001.pic");
            yield return new PictureSource(group, name, file);
        }
    }

    [GeneratedRegex("^[0-9]{4}$")]
    private static partial Regex LevelName();
}
