using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// Removes a level of a player's group: its drawing, its preview and its stored keys, while the levels after it
/// move down one number with their progress. One save of the settings commits it: the level's files are set
/// aside first (nothing else has moved), then that save moves every key and notes the removal, and only then
/// do the later files move down. A run stopped before the save finds the set-aside files at the next start and
/// puts them back; one stopped after it finds the note and finishes moving the files. So any stopping point
/// leaves the old group or the new one, each level with its own progress.
/// </summary>
public static class LevelRemoval
{
    /// <summary>Null once removed; otherwise why not, and nothing has changed.</summary>
    public static string? Remove(SettingsStore store, string dataFolder, string group, int level)
    {
        var files = new GroupFiles(dataFolder, group);
        int count;
        try
        {
            using var held = GroupLock.Take(files.images);
            count = files.Count();
            if (level < 1 || level > count) return $"level {level} of {group} cannot be removed: the group has {count} levels";
            files.SetAside(level);
            if (StoredChange.Commit(store, keys => MoveKeys(keys, group, level, count), StoredKeys.LevelRemovalKey, group + "/" + level) is { } failure)
            {
                files.PutBack(level);
                return $"level {level} of {group} was not removed: {failure}";
            }
            Finish(store, files, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"level {level} of {group} was not removed: {e.Message}";
        }
        Log.Info($"removed level {level} of {group}; the {count - level} after it moved down one number");
        // A group of the player's own without a level is gone, its name free again; the default group stays.
        if (count == 1 && group != PlayerGroups.DefaultGroup) files.DeleteFolders();
        return null;
    }

    /// <summary>At start: a removal cut short is finished when it was committed, and undone when not.</summary>
    public static void Resume(SettingsStore store, string dataFolder)
    {
        string? noted = store.HasKey(StoredKeys.LevelRemovalKey) ? store.GetString(StoredKeys.LevelRemovalKey) : null;
        foreach (string group in GroupFiles.Names(dataFolder))
        {
            var files = new GroupFiles(dataFolder, group);
            try
            {
                // Most starts find nothing set aside, and take no group's lock.
                if (files.SetAsideLevels().Count == 0) continue;
                using var held = GroupLock.Take(files.images);
                foreach (int level in files.SetAsideLevels())
                {
                    bool committed = noted == group + "/" + level;
                    if (committed) Finish(store, files, level);
                    else files.PutBack(level);
                    Log.Warning(committed
                        ? $"the removal of level {level} of {group} was cut short; finished it"
                        : $"the removal of level {level} of {group} was cut short before it was saved; the level is back");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"a removal cut short in {files.images} could not be resumed: {e.Message}");
            }
        }
        store.DeleteKey(StoredKeys.LevelRemovalKey);
    }

    private static void Finish(SettingsStore store, GroupFiles files, int level)
    {
        files.CloseGap(level);
        files.DropSetAside(level);
        store.DeleteKey(StoredKeys.LevelRemovalKey);
    }

    /// <summary>
    /// The keys as they are once the level is gone: its own dropped, those of each later level under the number
    /// one lower (read before they are written over), the unlock lowered with them; with no level left, the
    /// group's own keys go too.
    /// </summary>
    private static void MoveKeys(SettingsStore store, string group, int level, int count)
    {
        foreach (string prefix in StoredKeys.LevelKeyPrefixes)
        {
            for (int id = level; id < count; id++) StoredKeys.Move(store, StoredKeys.LevelKey(prefix, group, id + 1), StoredKeys.LevelKey(prefix, group, id));
            store.DeleteKey(StoredKeys.LevelKey(prefix, group, count));
        }
        string unlock = State.SolvedIdKey(group);
        if (count == 1)
        {
            store.DeleteKey(unlock);
            store.DeleteKey(group);
        }
        else if (store.GetInt(unlock) > level) store.SetInt(unlock, store.GetInt(unlock) - 1);
    }
}
