namespace Skein;

/// <summary>
/// The names the player reads for the picture groups wherever one is titled (menu, statistics, notices); a
/// group of the player's other than the default one shows its own.
/// </summary>
public static class GroupNames
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["Main"] = "主线",
        ["Hearts"] = "爱心",
        ["Crystals"] = "水晶",
        ["Butterflies"] = "蝴蝶",
        ["Custom"] = "我的画",
    };

    public static string Of(string group) => Names.GetValueOrDefault(group, group);
}
