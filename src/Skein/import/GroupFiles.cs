using Skein.Engine;

namespace Skein.Pictures;

/// <summary>A player's group on disk: images/&lt;group&gt;/&lt;NNNN&gt;.svg and previews/&lt;group&gt;/&lt;NNNN&gt;.png under the data folder.</summary>
public sealed class GroupFiles(string dataFolder, string group)
{
    /// <summary>What a level's files are renamed to while its removal is not yet committed: the number stays in the name.</summary>
    private const string SetAsidePrefix = ".removed-";

    public string images { get; } = Path.Combine(dataFolder, "images", group);
    public string previews { get; } = Path.Combine(dataFolder, "previews", group);

    /// <summary>The names of the group folders under the data folder, whether or not they hold a level.</summary>
    public static IReadOnlyList<string> Names(string dataFolder)
    {
        string root = Path.Combine(dataFolder, "images");
        try
        {
            return Directory.Exists(root)
                ? Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>().Where(name => PlayerGroups.NameProblem(name) == null).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public string Picture(int level) => Path.Combine(images, A.GetStringLevel(level) + ".svg");
    public string Preview(int level) => Path.Combine(previews, A.GetStringLevel(level) + ".png");

    /// <summary>The levels from 1 up to the first gap, as the menu counts them.</summary>
    public int Count()
    {
        int n = 0;
        while (File.Exists(Picture(n + 1))) n++;
        return n;
    }

    /// <summary>The level leaves the group: its two files take a name no level has, keeping its number.</summary>
    public void SetAside(int level)
    {
        MoveIfThere(Preview(level), SetAsideOf(Preview(level)));
        MoveIfThere(Picture(level), SetAsideOf(Picture(level)));
    }

    /// <summary>An uncommitted removal undone: the set-aside files take their level's place again.</summary>
    public void PutBack(int level)
    {
        MoveIfThere(SetAsideOf(Picture(level)), Picture(level));
        MoveIfThere(SetAsideOf(Preview(level)), Preview(level));
    }

    public void DropSetAside(int level)
    {
        AtomicFile.Delete(SetAsideOf(Picture(level)));
        AtomicFile.Delete(SetAsideOf(Preview(level)));
    }

    /// <summary>The levels set aside and not yet dropped, by number.</summary>
    public IReadOnlyList<int> SetAsideLevels() =>
        Directory.Exists(images)
            ? Directory.EnumerateFiles(images, SetAsidePrefix + "*.svg")
                .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f)[SetAsidePrefix.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0)
                .Where(n => n > 0)
                .Order()
                .ToList()
            : [];

    /// <summary>
    /// Every level after <paramref name="gap"/> moves down one number, the picture then the preview, each
    /// only onto a free name: run again after a stop part-way, it goes on where the last run stopped.
    /// </summary>
    public void CloseGap(int gap)
    {
        int highest = Highest();
        for (int level = gap + 1; level <= highest; level++)
        {
            MoveIfFree(Picture(level), Picture(level - 1));
            MoveIfFree(Preview(level), Preview(level - 1));
        }
    }

    /// <summary>Both folders, with the lock file; what cannot be deleted stays.</summary>
    public void DeleteFolders()
    {
        foreach (var folder in new[] { previews, images })
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"the empty group folder {folder} could not be deleted: {e.Message}");
            }
        }
    }

    private int Highest()
    {
        int highest = 0;
        foreach (var folder in new[] { images, previews })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder))
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                    highest = Math.Max(highest, n);
        }
        return highest;
    }

    private static string SetAsideOf(string file) => Path.Combine(Path.GetDirectoryName(file)!, SetAsidePrefix + Path.GetFileName(file));

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
    }

    private static void MoveIfFree(string from, string to)
    {
        if (File.Exists(from) && !File.Exists(to)) File.Move(from, to);
    }
}
