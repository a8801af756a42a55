using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// The picture groups the player made by importing drawings, kept in the player's data folder as
/// images/&lt;group&gt;/&lt;NNNN&gt;.svg with previews/&lt;group&gt;/&lt;NNNN&gt;.png, laid out as the packaged ones are.
/// </summary>
public static partial class PlayerGroups
{
    public const string DefaultGroup = "Custom";
    public const int MaxNameLength = 32;

    /// <summary>The groups in <paramref name="dataFolder"/> that hold at least level 1, the default group first, then by name.</summary>
    public static IReadOnlyList<string> Find(string? dataFolder)
    {
        string images = Path.Combine(dataFolder ?? "", "images");
        if (dataFolder == null || !Directory.Exists(images)) return [];
        try
        {
            return Directory.GetDirectories(images)
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(name => NameProblem(name) == null && File.Exists(Path.Combine(images, name, "0001.svg")))
                .OrderBy(name => name != DefaultGroup)
                .ThenBy(name => name, StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Why a name cannot be a group; null when it can. The name is a folder and the start of stored keys
    /// ("Custom3", "rec0Custom3", "Custom_solved_id"), so it is letters and digits beginning and ending with a letter (a
    /// level number then reads back unmistakably), and no built-in group or stored setting.
    /// </summary>
    public static string? NameProblem(string name)
    {
        if (!SafeName().IsMatch(name))
            return $"the group name '{name}' is not usable: it must be 1 to {MaxNameLength} letters A-Z or digits, beginning and ending with a letter";
        if (StoredKeys.Groups.Any(g => string.Equals(g, name, StringComparison.OrdinalIgnoreCase)))
            return $"the group name '{name}' is a group of the game's own; choose another name";
        if (StoredKeys.IsSettingName(name) || RecordPrefix().IsMatch(name))
            return $"the group name '{name}' is the name of a stored setting; choose another name";
        return null;
    }

    [GeneratedRegex("^[A-Za-z](?:[A-Za-z0-9]{0,30}[A-Za-z])?$", RegexOptions.CultureInvariant)]
    private static partial Regex SafeName();

    [GeneratedRegex("^rec[01]", RegexOptions.CultureInvariant)]
    private static partial Regex RecordPrefix();

    /// <summary>The next level of a group: one after the highest numbered picture in its folder.</summary>
    public static int NextLevel(string groupFolder)
    {
        if (!Directory.Exists(groupFolder)) return 1;
        int highest = 0;
        foreach (var file in Directory.EnumerateFiles(groupFolder, "*.svg"))
            if (LevelOf(file) is { } n) highest = Math.Max(highest, n);
        return highest + 1;
    }

    /// <summary>
    /// The level of a group whose picture file holds exactly <paramref name="picture"/>; null when none does.
    /// Only files of the same length are read, so a group of hundreds of levels is looked through quickly.
    /// </summary>
    public static int? LevelHolding(string groupFolder, byte[] picture)
    {
        if (!Directory.Exists(groupFolder)) return null;
        int? found = null;
        foreach (var file in Directory.EnumerateFiles(groupFolder, "*.svg"))
        {
            if (LevelOf(file) is not { } level || level >= (found ?? int.MaxValue) || new FileInfo(file).Length != picture.Length) continue;
            var read = GuardedFile.Read(file, picture.Length);
            if (read.ok && read.bytes.AsSpan().SequenceEqual(picture)) found = level;
        }
        return found;
    }

    /// <summary>The numbers of a group's levels, lowest first: its numbered pictures.</summary>
    public static IReadOnlyList<int> Levels(string groupFolder)
    {
        if (!Directory.Exists(groupFolder)) return [];
        return Directory.EnumerateFiles(groupFolder, "*.svg").Select(LevelOf).OfType<int>().Order().ToList();
    }

    private static int? LevelOf(string pictureFile) =>
        int.TryParse(Path.GetFileNameWithoutExtension(pictureFile), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
}
