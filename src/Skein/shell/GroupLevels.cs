using Skein.Engine;

namespace Skein;

/// <summary>
/// How many levels a group offers: its pictures packaged from level 1 on. A picture missing among a game
/// group's usual levels makes only that level unavailable (said once in the log); the ones after it stay,
/// and a player's own group ends at its first gap. A count that differs from the usual one is logged once.
/// </summary>
public static class GroupLevels
{
    public const int ThemedCount = 10;

    private sealed class PerRun
    {
        public readonly Dictionary<string, (int count, HashSet<int> missing)> counted = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Counts the group afresh next time: a level has been added to it.</summary>
    public static void Forget(string group) => run.counted.Remove(group);

    /// <summary>The usual number of levels: 170 in the main group, 10 in a themed one.</summary>
    public static int Expected(string group) => group == Menu.MainGroup ? A.levelAmount : ThemedCount;

    public static int Count(string group) => Counted(group).count;

    /// <summary>Whether the level's picture is there; a level of the grid without one is shown unavailable.</summary>
    public static bool IsAvailable(string group, int level) => level >= 1 && level <= Count(group) && !Counted(group).missing.Contains(level);

    /// <summary>
    /// The first level from <paramref name="level"/> on whose picture is there, so a missing one is stepped
    /// over (when it was unlocked, the next one is open); past the last level, the level itself.
    /// </summary>
    public static int FirstAvailableFrom(string group, int level)
    {
        for (int id = level; id <= Count(group); id++)
            if (IsAvailable(group, id)) return id;
        return level;
    }

    /// <summary>
    /// Whether the level can be played: every level of a player's own group from its import on; in a game
    /// group the first, and each one after a solved level (a missing one is stepped over).
    /// </summary>
    public static bool IsOpen(string group, int level) =>
        PlayerDrawings.IsPlayerGroup(group) || FirstAvailableFrom(group, State.solvedCurrId) >= level;

    private static (int count, HashSet<int> missing) Counted(string group)
    {
        var counted = run.counted;
        if (counted.TryGetValue(group, out var known)) return known;
        bool packaged = !PlayerDrawings.IsPlayerGroup(group);
        int usual = packaged ? Expected(group) : 0;
        int n = 0;
        var missing = new HashSet<int>();
        for (int id = 1; ; id++)
        {
            if (Resources.FindFile("images/" + group + "/" + A.GetStringLevel(id), ".svg") != null) n = id;
            else if (id > usual) break;
            else missing.Add(id);
        }
        missing.RemoveWhere(id => id > n);
        if (missing.Count > 0)
            Log.Error($"group {group} has no picture for level {string.Join(", ", missing.Order())} (images/{group}/): only that level is unavailable");
        if (n != Expected(group) && packaged) Log.Info($"group {group} has {n} pictures packaged, not {Expected(group)}: its grid shows {n} levels");
        counted[group] = (n, missing);
        return (n, missing);
    }
}
