using Skein.Engine;

namespace Skein;

/// <summary>The best times of one difficulty over some levels: how many there are and their sum.</summary>
public readonly record struct TimeSum(float total, int count)
{
    public float? average => count > 0 ? total / count : null;

    public TimeSum Add(float seconds) => new(total + seconds, count + 1);

    public static TimeSum operator +(TimeSum a, TimeSum b) => new(a.total + b.total, a.count + b.count);
}

/// <summary>
/// One group's figures: levels solved of those it offers, the stars of its best solves, and the best times
/// of each difficulty. <see cref="levels"/> is 0 for a group without packaged pictures.
/// </summary>
public sealed record GroupStats(string group, int solved, int levels, int stars, TimeSum normal, TimeSum hard)
{
    public int maxStars => 3 * levels;

    public static GroupStats operator +(GroupStats a, GroupStats b) =>
        new(a.group, a.solved + b.solved, a.levels + b.levels, a.stars + b.stars, a.normal + b.normal, a.hard + b.hard);
}

/// <summary>
/// The player's statistics, read from the stored keys: a level is solved when its mark is stored, its best
/// time per difficulty is its "rec" key, and its stars (which are not stored) are those its best time of
/// either difficulty earns, as the completion gives them. The game's groups show and then the player's own,
/// each even before it is played.
/// </summary>
public static class PlayerStats
{
    /// <summary>The game's groups, in the order the menu shows them; the player's follow in the menu's order.</summary>
    public static readonly string[] Shown = { "Main", "Hearts", "Crystals", "Butterflies" };

    public static IReadOnlyList<GroupStats> Read(SettingsStore store) =>
        Shown.Concat(PlayerDrawings.groups).Select(g => Of(store, g)).ToList();

    /// <summary>All groups together, named "合计".</summary>
    public static GroupStats Total(IReadOnlyList<GroupStats> groups) =>
        groups.Aggregate(new GroupStats(TotalName, 0, 0, 0, default, default), (sum, g) => sum + g);

    public const string TotalName = "合计";

    private static GroupStats Of(SettingsStore store, string group)
    {
        int levels = GroupLevels.Count(group);
        int solved = 0, stars = 0;
        TimeSum normal = default, hard = default;
        foreach (var key in store.keys)
        {
            if (StoredKeys.ReadGroupKey(key) is not { level: { } level } parts || parts.group != group) continue;
            if (parts.recDifficulty is { } difficulty)
            {
                if (TimeOf(store, key) is not { } seconds) continue;
                if (difficulty == 0) normal = normal.Add(seconds);
                else hard = hard.Add(seconds);
            }
            else if (store.KindOf(key) == SettingKind.Int && store.GetInt(key) == 1 && (levels == 0 || level <= levels))
            {
                solved++;
                stars += StarsOf(store, group, level);
            }
        }
        return new GroupStats(group, solved, levels, stars, normal, hard);
    }

    /// <summary>
    /// The stars a solved level shows: those its better best time of the two difficulties earns. A solve
    /// without a stored time (its completion cut short) still earned one.
    /// </summary>
    public static int StarsOf(SettingsStore store, string group, int level)
    {
        float? normal = TimeOf(store, "rec0" + group + level), hard = TimeOf(store, "rec1" + group + level);
        float? best = normal is { } n && hard is { } h ? System.Math.Min(n, h) : normal ?? hard;
        return best is { } b ? Stars.Earned(b) : 1;
    }

    private static float? TimeOf(SettingsStore store, string key) =>
        store.KindOf(key) == SettingKind.Float && store.GetFloat(key) is var v && float.IsFinite(v) && v >= 0 ? v : null;
}
