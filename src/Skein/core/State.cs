using Skein.Engine;

namespace Skein;

/// <summary>
/// The player's progress and settings in the settings store, with class-wide mirrors of the settings the
/// game reads often. A missing key reads as 0 or the empty text; <see cref="StoredKeys"/> lists every key.
/// </summary>
public static class State
{
    private static readonly string[] SolvedIdKeys = StoredKeys.Groups.Select(SolvedIdKey).ToArray();

    private sealed class PerRun
    {
        public int points;
        public int difficultyId;
        public int isMusicEnabling;
        public string? isFirst;
        public int solvedCurrId = 1;
        public string? name;
        public bool isName;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref int points => ref run.points;
    public static ref int difficultyId => ref run.difficultyId;
    public static ref int isMusicEnabling => ref run.isMusicEnabling;
    public static ref string? isFirst => ref run.isFirst;
    public static ref int solvedCurrId => ref run.solvedCurrId;
    public static ref string? name => ref run.name;
    public static ref bool isName => ref run.isName;

    private static SettingsStore store => Settings.store;

    /// <summary>
    /// Start-up load: drops stored values that cannot be the game's, writes the first-run defaults that are
    /// missing, then reads the settings.
    /// </summary>
    public static void GetState()
    {
        StoredKeys.DropDamaged(store);
        foreach (var key in SolvedIdKeys)
            if (!HasKey(key)) SaveInt(key, 1);
        if (!HasKey("isFirst")) SaveStr("isFirst", "true");
        isFirst = LoadStr("isFirst");
        Next();
    }

    public static void Next()
    {
        var state = run;
        state.points = LoadIntOrDefault("points", 0);
        state.difficultyId = LoadIntOrDefault("difficulty", 0);
        state.isMusicEnabling = LoadIntOrDefault("isMusicEnabling", 1);
        Preferences.Load();
    }

    private static int LoadIntOrDefault(string key, int defaultValue)
    {
        if (!HasKey(key)) SaveInt(key, defaultValue);
        return LoadInt(key);
    }

    public static void SetName(string _name, bool _isName)
    {
        SaveStr("name", _name);
        var state = run;
        state.name = _name;
        state.isName = _isName;
        SaveStr("isName", _isName ? "true" : "false");
    }

    public static void LevelCompleted(string _level) => SaveInt(_level, 1);

    /// <summary>The key under which a group's unlock is stored: the highest open level.</summary>
    public static string SolvedIdKey(string group) => group + "_solved_id";

    /// <summary>The highest open level of a group: level 1 always, and the one after each solve.</summary>
    public static int OpenUpTo(string group) => OpenUpTo(store, group);

    /// <summary>The same from a store read before the game's own (the command line's check).</summary>
    public static int OpenUpTo(SettingsStore from, string group) => System.Math.Max(1, from.GetInt(SolvedIdKey(group)));

    public static void SaveF(string key, float value) => store.SetFloat(key, value);
    public static void SaveInt(string key, int value) => store.SetInt(key, value);
    public static void SaveStr(string key, string value) => store.SetString(key, value);
    public static float LoadF(string key) => store.GetFloat(key);
    public static int LoadInt(string key) => store.GetInt(key);
    public static string LoadStr(string key) => store.GetString(key);
    public static bool HasKey(string key) => store.HasKey(key);
}
