using Skein.Engine;

namespace Skein;

/// <summary>
/// How many levels a group offers: its pictures packaged one after another from level 1, so a grid never
/// shows a level whose picture is missing. A count that differs from the group's usual one is logged once.
/// </summary>
public static class GroupLevels
{
    public const int ThemedCount = 10;

    private static readonly Dictionary<string, int> counted = new();

    internal static void Reset() => counted.Clear();

    /// <summary>Counts the group afresh next time: a level has been added to it.</summary>
    public static void Forget(string group) => counted.Remove(group);

    /// <summary>The usual number of levels: 170 in the main group, 10 in a themed one.</summary>
    public static int Expected(string group) => group == Menu.MainGroup ? A.levelAmount : ThemedCount;

    public static int Count(string group)
    {
        if (counted.TryGetValue(group, out int n)) return n;
        n = 0;
        while (Resources.FindFile("images/" + group + "/" + A.GetStringLevel(n + 1), ".svg") != null) n++;
        if (n != Expected(group) && !PlayerDrawings.IsPlayerGroup(group)) Log.Info($"group {group} has {n} pictures packaged, not {Expected(group)}: its grid shows {n} levels");
        counted[group] = n;
        return n;
    }
}
