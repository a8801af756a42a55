namespace Skein;

/// <summary>The names the player reads for the picture groups; a group without one shows its own.</summary>
public static class GroupNames
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["Main"] = "主线",
        ["Hearts"] = "爱心",
        ["Crystals"] = "水晶",
        ["Butterflies"] = "蝴蝶",
        ["Custom"] = "自定义",
    };

    public static string Of(string group) => Names.GetValueOrDefault(group, group);
}
