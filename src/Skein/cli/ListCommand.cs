/*
 * Prints the player's own levels as text, a heading per group and an indented row per level. Run
 * finds the groups, then for each level has Segments read the drawing and Solved look up the
 * result in a settings store opened once for the whole listing. Console logging stays off
 * meanwhile and then returns to its earlier setting.
 */
using System.Globalization;
using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// <c>skein --list</c>: the player's groups and their levels, each with its segments as the game reads
/// them, whether it is solved (and its stars) and its picture file; the game does not open.
/// </summary>
public static class ListCommand
{
    public static int Run(GamePaths paths, TextWriter output)
    {
        string dataFolder = paths.dataFolder!;
        var groups = PlayerGroups.Find(dataFolder);
        if (groups.Count == 0)
        {
            output.WriteLine($"skein: there are no levels of your own in {dataFolder} yet; make some with: skein --import DRAWING.svg or skein --import FOLDER");
            return 0;
        }
        bool toConsole = Log.toConsole;
        Log.toConsole = false;
        try
        {
            var store = SettingsStore.Open(paths.settingsFile);
            foreach (var group in groups)
            {
                string folder = Path.Combine(dataFolder, "images", group);
                var levels = PlayerGroups.Levels(folder);
                output.WriteLine($"{group}: {levels.Count} {(levels.Count == 1 ? "level" : "levels")}");
                foreach (int level in levels)
                {
                    string picture = Path.Combine(folder, A.GetStringLevel(level) + ".svg");
                    // A negative width pads on the right; longer text is not cut, so it pushes the
                    // path along.
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {level,4}  {Segments(group, level, picture),-16}  {Solved(store, group, level),-16}  {picture}"));
                }
            }
            return 0;
        }
        finally
        {
            Log.toConsole = toConsole;
        }
    }

    /// <summary>
    /// A drawing that cannot be read becomes a word in its row, so the listing goes on.
    /// </summary>
    private static string Segments(string group, int level, string picture)
    {
        var read = GuardedFile.Read(picture, DrawingFile.MaxBytes);
        if (!read.ok) return "unreadable";
        int count = GameReading.Of($"images/{group}/{A.GetStringLevel(level)}", System.Text.Encoding.UTF8.GetString(read.bytes!)).Segments.Count;
        return $"{count} segments";
    }

    private static string Solved(SettingsStore store, string group, int level)
    {
        // The key takes the plain number, unlike the padded file name: level 7 of "Cats" is
        // "Cats7", its picture 0007.svg.
        string key = group + level.ToString(CultureInfo.InvariantCulture);
        // Only an integer entry equal to 1 counts as solved; the kind is tested before the value
        // is fetched.
        if (store.KindOf(key) != SettingKind.Int || store.GetInt(key) != 1) return "not solved";
        int stars = PlayerStats.StarsOf(store, group, level);
        return $"solved, {stars} {(stars == 1 ? "star" : "stars")}";
    }
}
