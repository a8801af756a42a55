using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// The player's imported drawings in the running game: their folder is a resource folder after the
/// packaged assets, their groups are known to the stored keys and the menu, and a drawing imported while
/// the game runs is found at once.
/// </summary>
public static class PlayerDrawings
{
    private sealed class PerRun
    {
        public readonly List<string> found = new();
        public string? folder;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>The player's data folder; null when the run keeps no files of the player's.</summary>
    public static string? folder => run.folder;

    /// <summary>The groups the menu offers: the default group always, then those found in the data folder.</summary>
    public static IReadOnlyList<string> groups => run.found;

    /// <summary>At start, before the stored settings are read.</summary>
    internal static void Open(string? dataFolder)
    {
        var state = run;
        state.folder = dataFolder;
        var found = state.found;
        found.Clear();
        found.Add(PlayerGroups.DefaultGroup);
        if (dataFolder != null)
        {
            Resources.AddRoot(dataFolder);
            GroupRename.Resume(Settings.store, dataFolder);
            LevelRemoval.Resume(Settings.store, dataFolder);
            foreach (var group in PlayerGroups.Find(dataFolder))
                if (!found.Contains(group)) found.Add(group);
        }
        StoredKeys.SetPlayerGroups(found);
    }

    public static bool IsPlayerGroup(string group) => run.found.Contains(group);

    /// <summary>On the frame thread, once a level is written: its group is known, and what was cached under its names is read again.</summary>
    internal static void Added(ImportedLevel level)
    {
        string group = level.group;
        var found = run.found;
        if (!found.Contains(group))
        {
            found.Add(group);
            StoredKeys.SetPlayerGroups(found);
        }
        string name = A.GetStringLevel(level.level);
        Resources.Forget($"images/{group}/{name}");
        Resources.Forget($"previews/{group}/{name}");
        GroupLevels.Forget(group);
    }

    /// <summary>
    /// Removes a level of the player's from the menu (<see cref="LevelRemoval"/>): the levels after it are read
    /// again under their new numbers, and a group left without a level leaves the menu. Null once done, else why not.
    /// </summary>
    public static string? Remove(string group, int level)
    {
        if (folder is not { } data) return "the run keeps no files of the player's";
        int count = GroupLevels.Count(group);
        if (LevelRemoval.Remove(Settings.store, data, group, level) is { } problem) return problem;
        for (int id = level; id <= count; id++) Forget(group, id);
        GroupLevels.Forget(group);
        if (count == 1 && group != PlayerGroups.DefaultGroup) Unlist(group);
        return null;
    }

    /// <summary>Renames a group of the player's (<see cref="GroupRename"/>) and lists it under its new name. Null once done, else why not.</summary>
    public static string? Rename(string from, string to)
    {
        if (folder is not { } data) return "the run keeps no files of the player's";
        int count = GroupLevels.Count(from);
        if (GroupRename.Rename(Settings.store, data, from, to) is { } problem) return problem;
        for (int id = 1; id <= count; id++) Forget(from, id);
        GroupLevels.Forget(from);
        var found = run.found;
        int at = found.IndexOf(from);
        if (at >= 0) found[at] = to;
        else found.Add(to);
        StoredKeys.SetPlayerGroups(found);
        return null;
    }

    private static void Unlist(string group)
    {
        run.found.Remove(group);
        StoredKeys.SetPlayerGroups(run.found);
    }

    private static void Forget(string group, int level)
    {
        string name = A.GetStringLevel(level);
        Resources.Forget($"images/{group}/{name}");
        Resources.Forget($"previews/{group}/{name}");
    }
}
