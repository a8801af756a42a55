using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// Gives a player's group another name: its two folders and every stored key of it (they begin with the name).
/// One save of the settings commits it, with the keys under the new name and a note of the rename; the folders
/// move after it, and a run stopped between the two moves them at the next start.
/// </summary>
public static class GroupRename
{
    /// <summary>Why the group cannot take the name; null when it can.</summary>
    public static string? Problem(string dataFolder, string from, string to)
    {
        if (from == PlayerGroups.DefaultGroup) return $"the group {from} is the game's own place for drawings: it keeps its name";
        if (to == from) return $"the group is already called {to}";
        if (PlayerGroups.NameProblem(to) is { } problem) return problem;
        var target = new GroupFiles(dataFolder, to);
        if (Directory.Exists(target.images) || Directory.Exists(target.previews)) return $"there is a group {to} already; choose another name";
        return null;
    }

    /// <summary>Null once renamed; otherwise why not, and nothing has changed.</summary>
    public static string? Rename(SettingsStore store, string dataFolder, string from, string to)
    {
        if (Problem(dataFolder, from, to) is { } problem) return problem;
        var files = new GroupFiles(dataFolder, from);
        try
        {
            using var held = GroupLock.Take(files.images);
            if (StoredChange.Commit(store, keys => MoveKeys(keys, from, to), StoredKeys.GroupRenameKey, from + "/" + to) is { } failure)
                return $"the group {from} was not renamed: {failure}";
            MoveFolders(dataFolder, from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the group {from} was not renamed: {e.Message}";
        }
        store.DeleteKey(StoredKeys.GroupRenameKey);
        Log.Info($"renamed the group {from} to {to}");
        return null;
    }

    /// <summary>At start: the folders of a rename cut short after its save follow its keys.</summary>
    public static void Resume(SettingsStore store, string dataFolder)
    {
        if (!store.HasKey(StoredKeys.GroupRenameKey)) return;
        string noted = store.GetString(StoredKeys.GroupRenameKey);
        store.DeleteKey(StoredKeys.GroupRenameKey);
        if (noted.Split('/') is not [{ } from, { } to] || PlayerGroups.NameProblem(from) != null || PlayerGroups.NameProblem(to) != null) return;
        try
        {
            MoveFolders(dataFolder, from, to);
            Log.Warning($"the rename of the group {from} to {to} was cut short; finished it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the rename of the group {from} to {to} was cut short and could not be finished: {e.Message}");
        }
    }

    private static void MoveKeys(SettingsStore store, string from, string to)
    {
        foreach (string key in store.keys.ToArray())
            if (StoredKeys.RenamedKey(key, from, to) is { } renamed) StoredKeys.Move(store, key, renamed);
    }

    // Each only while the old one is there and the new one is not: run again after a stop, it moves what is left.
    private static void MoveFolders(string dataFolder, string from, string to)
    {
        GroupFiles old = new(dataFolder, from), renamed = new(dataFolder, to);
        if (Directory.Exists(old.previews) && !Directory.Exists(renamed.previews)) Directory.Move(old.previews, renamed.previews);
        if (Directory.Exists(old.images) && !Directory.Exists(renamed.images)) Directory.Move(old.images, renamed.images);
    }
}
