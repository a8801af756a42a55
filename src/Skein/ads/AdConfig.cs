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
    // Four ids and two flags; a larger file is not a configuration.
    public const long MaxBytes = 64 << 10;
    // A value from the file is shown in the log at most this long.
    private const int ShownLength = 60;

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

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
        foreach (var (key, variable) in Entries)
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) values[key] = value;
        string Text(string key) => values.GetValueOrDefault(key, "");
        return new AdConfig(Text("appId"), Text("rewardSlotId"), Text("bannerSlotId"), Text("playTimeClientId"),
            Flag(values, "failLoads"), Flag(values, "failShows"));
    }

    private static void ReadFile(string file, Dictionary<string, string> values)
    {
        var read = GuardedFile.Read(file, MaxBytes);
        if (read.fault == ReadFault.Missing) return;
        if (!read.ok)
        {
            Log.Warning($"ad configuration {file} {read.problem}; its entries are left out");
            return;
        }
        try
        {
            // Strictly: the parser lets bytes that are not UTF-8 pass in names it skips.
            using var doc = JsonDocument.Parse(StrictUtf8.GetString(read.bytes!));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
            foreach (var (key, _) in Entries)
                if (doc.RootElement.TryGetProperty(key, out var v)) ReadEntry(file, key, v, values);
        }
        catch (Exception e) when (e is JsonException or System.Text.DecoderFallbackException)
        {
            Log.Warning($"ad configuration {file} cannot be read ({e.Message}); its entries are left out");
        }
    }

    private static void ReadEntry(string file, string key, JsonElement v, Dictionary<string, string> values)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False:
                values[key] = v.GetRawText();
                return;
            case JsonValueKind.String:
                // A lone surrogate ("\ud800") is valid JSON but no text.
                try
                {
                    values[key] = v.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    Log.Warning($"ad configuration {file}: \"{key}\" holds {ValidText.Quoted(v.GetRawText(), ShownLength)}, which is not text; left out");
                }
                return;
            default:
                Log.Warning($"ad configuration {file}: \"{key}\" should be a text or true/false, not {ValidText.Quoted(v.GetRawText(), ShownLength)}; left out");
                return;
        }
    }

    private static bool Flag(Dictionary<string, string> values, string key)
    {
        if (!values.TryGetValue(key, out var text)) return false;
        if (bool.TryParse(text, out bool flag)) return flag;
        if (text == "1" || text == "0") return text == "1";
        Log.Warning($"ad configuration: \"{key}\" is {ValidText.Quoted(text, ShownLength)}, not true or false; taken as false");
        return false;
    }
}
