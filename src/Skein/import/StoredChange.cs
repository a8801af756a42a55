using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// A change to the player's stored keys that commits an operation on their files: made, noted under a key of its
/// own, and saved in one write, so the file holds all of it or none. A save that fails puts every key back.
/// </summary>
public static class StoredChange
{
    /// <summary>Null once saved; otherwise why not, with the keys as they were.</summary>
    public static string? Commit(SettingsStore store, Action<SettingsStore> change, string noteKey, string note)
    {
        var before = new SettingsStore(null);
        foreach (string key in store.keys) StoredKeys.Copy(store, key, before, key);
        change(store);
        store.SetString(noteKey, note);
        store.Save();
        if (!store.isDirty) return null;
        string failure = store.lastFailure;
        foreach (string key in store.keys.ToArray())
            if (!before.HasKey(key)) store.DeleteKey(key);
        foreach (string key in before.keys) StoredKeys.Copy(before, key, store, key);
        return $"the settings could not be saved ({failure})";
    }
}
