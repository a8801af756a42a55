/*
 * Builds one immutable set of ad settings from two sources that share a dictionary of texts. Read
 * first lets ReadFile fill it from the JSON file, then lays the environment variables over it, and
 * only then turns the texts into strings and flags. As both sources store text under the same
 * keys, Flag parses either without knowing where a value came from. A file that is missing or
 * unreadable never stops Read; the environment still applies.
 */
using System.Text.Json;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The ad account's ids and the stand-ins' settings, from "ads.json" beside the settings file, each entry
/// overridden by its SKEIN_ environment variable. Ids are account data and never part of the code.
/// </summary>
public sealed record AdConfig(
    string appId = "",
    string rewardSlotId = "",
    string bannerSlotId = "",
    string playTimeClientId = "",
    bool failLoads = false,
    bool failShows = false)
{
    public const string FileName = "ads.json";

    /// <summary>
    /// Both passes walk this table, while Read looks the values up by literal key, so a new setting
    /// needs a row here, a record parameter and an argument in Read.
    /// </summary>
    private static readonly (string key, string variable)[] Entries =
    {
        ("appId", "SKEIN_AD_APP_ID"),
        ("rewardSlotId", "SKEIN_AD_REWARD_SLOT_ID"),
        ("bannerSlotId", "SKEIN_AD_BANNER_SLOT_ID"),
        ("playTimeClientId", "SKEIN_PLAYTIME_CLIENT_ID"),
        ("failLoads", "SKEIN_AD_FAIL_LOADS"),
        ("failShows", "SKEIN_AD_FAIL_SHOWS"),
    };

    public bool hasIds => appId != "" && rewardSlotId != "" && bannerSlotId != "" && playTimeClientId != "";

    /// <summary>The file in <paramref name="folder"/> (when there is one) under the environment; bad entries are logged and left empty.</summary>
    public static AdConfig Read(string? folder)
    {
        var values = new Dictionary<string, string>();
        if (folder != null) ReadFile(Path.Combine(folder, FileName), values);
        // The environment comes second so that it wins. An empty variable counts as unset and
        // cannot blank out a value from the file.
        foreach (var (key, variable) in Entries)
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) values[key] = value;
        string Text(string key) => values.GetValueOrDefault(key, "");
        return new AdConfig(Text("appId"), Text("rewardSlotId"), Text("bannerSlotId"), Text("playTimeClientId"),
            Flag(values, "failLoads"), Flag(values, "failShows"));
    }

    private static void ReadFile(string file, Dictionary<string, string> values)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // TryGetProperty on anything but an object throws InvalidOperationException, which the
            // filter below does not catch; a JsonException takes the logged path instead.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
            foreach (var (key, _) in Entries)
            {
                if (!doc.RootElement.TryGetProperty(key, out var v)) continue;
                // Raw text turns a JSON true into "true", the same text an environment variable
                // would give. A bare 1 is a number and is refused here, while "1" in quotes passes
                // and Flag reads it as true.
                if (v.ValueKind is JsonValueKind.String or JsonValueKind.True or JsonValueKind.False) values[key] = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
                else Log.Error($"ad configuration {file}: \"{key}\" should be a text or true/false, not {v.GetRawText()}; left out");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"ad configuration {file} cannot be read ({e.Message}); its entries are left out");
        }
    }

    private static bool Flag(Dictionary<string, string> values, string key)
    {
        // An absent key is the normal default and logs nothing; a text that is present but
        // unreadable is logged below.
        if (!values.TryGetValue(key, out var text)) return false;
        if (bool.TryParse(text, out bool flag)) return flag;
        if (text == "1" || text == "0") return text == "1";
        Log.Error($"ad configuration: \"{key}\" is \"{text}\", not true or false; taken as false");
        return false;
    }
}
