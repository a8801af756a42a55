using System.Text.Json.Nodes;
using Skein.Engine;
using Skein.Tests.Prefs;

namespace Skein.Tests.Storage;

/// <summary>
/// A known key with a value of the wrong type or out of its range is damage: one log line, the default
/// applies and the key is not kept, and nothing else in the file is lost.
/// </summary>
public sealed class DamagedStoredKeyTests : IDisposable
{
    private readonly TempDir dir = new();
    private string settingsFile => dir.File(GamePaths.SettingsFileName);

    public void Dispose() => dir.Dispose();

    // A second run's file: every value fits its key; "volume" and "rec0Main" are no keys of the game.
    private static JsonObject GoodFile() => new()
    {
        ["int"] = new JsonObject
        {
            ["Main_solved_id"] = 13, ["Butterflies_solved_id"] = 1, ["Crystals_solved_id"] = 4, ["Hearts_solved_id"] = 1,
            ["points"] = 250, ["difficulty"] = 1, ["isMusicEnabling"] = 0, ["Main12"] = 1, ["volume"] = 99,
            ["musicVolume"] = 0, ["effectsVolume"] = 100, ["turnSensitivity"] = 50, ["invertDrag"] = 1, ["skipOpeningSpin"] = 0,
            ["mirrorHint"] = 0,
        },
        ["float"] = new JsonObject { ["rec0Main12"] = 42.5f, ["Main"] = -3.5f, ["rec0Main"] = -1f },
        ["string"] = new JsonObject
        {
            ["isFirst"] = "false", ["this_is_new_user_0"] = "true", ["user_game_id"] = "u-1", ["name"] = "小明", ["isName"] = "true",
        },
    };

    public static TheoryData<string, string, string, string?> DamagedKeys => new()
    {
        // key, the section it is found in, its value there as JSON, what the game's start leaves (null: nothing)
        { "points", "float", "2.5", "0" },
        { "points", "int", "-2147483648", "0" },
        { "difficulty", "int", "7", "0" },
        { "isMusicEnabling", "string", "\"1\"", "1" },
        { "isMusicEnabling", "int", "-1", "1" },
        { "isFirst", "string", "\"maybe\"", "\"true\"" },
        { "isFirst", "string", "\"x\\n12:00:00.000 ERROR forged\"", "\"true\"" }, // cannot start a log line of its own
        { "isFirst", "int", "0", "\"true\"" },
        { "Main_solved_id", "int", "0", "1" },
        { "Hearts_solved_id", "float", "3", "1" },
        { "Main12", "int", "2", null },
        { "Main12", "string", "\"1\"", null },
        { "rec0Main12", "float", "-1", null },
        { "rec0Main12", "float", "\"NaN\"", null },
        { "rec0Main12", "int", "42", null },
        { "Main", "float", "\"Infinity\"", null },
        { "this_is_new_user_0", "int", "1", null },
        { "isName", "string", "\"yes\"", null },
        { "user_game_id", "int", "7", NewUserId }, // the ad wrapper makes a new one at once
        { "musicVolume", "int", "101", null },
        { "effectsVolume", "float", "50", null },
        { "turnSensitivity", "int", "49", null },
        { "turnSensitivity", "int", "201", null },
        { "invertDrag", "int", "2", null },
        { "skipOpeningSpin", "string", "\"true\"", null },
        { "mirrorHint", "int", "2", null },
    };

    private const string NewUserId = "a new user id";

    // A setting the file does not hold reads as its default.
    private static int ValueIn(JsonObject file, Setting setting) =>
        file["int"]![setting.key] is { } value ? (int)value : PanelSettings.Of(setting.key).defaultValue;

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void DamagedKeyIsDroppedForItsDefaultAndTheRestStays(string key, string section, string value, string? left)
    {
        var file = GoodFile();
        foreach (var (_, entries) in file) ((JsonObject)entries!).Remove(key);
        ((JsonObject)file[section]!)[key] = JsonNode.Parse(value);
        File.WriteAllText(settingsFile, file.ToJsonString());
        using var log = new LogCapture();

        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            game.Step();
            string error = Assert.Single(log.Warnings);
            Assert.Contains($"\"{key}\"", error);
            Assert.DoesNotContain('\n', error);
        }

        var disk = (JsonObject)JsonNode.Parse(File.ReadAllText(settingsFile))!;
        var good = GoodFile();
        foreach (var (name, entries) in good)
            foreach (var (k, v) in (JsonObject)entries!)
            {
                if (k == key) continue;
                Assert.True(JsonNode.DeepEquals(v, disk[name]![k]), $"{name}.{k} changed to {disk[name]![k]?.ToJsonString()}");
            }
        string? found = disk.Select(s => ((JsonObject)s.Value!)[key]).SingleOrDefault(n => n != null)?.ToJsonString();
        if (left == NewUserId) Assert.Matches("^\"u[0-9]{19}\"$", found);
        else Assert.Equal(left, found);
        Assert.Equal(State.points, Settings.store.GetInt("points"));
        Assert.Equal(State.difficultyId, Settings.store.GetInt("difficulty"));
        Assert.Equal(State.isMusicEnabling, Settings.store.GetInt("isMusicEnabling"));
        // A dropped setting of the settings panel reads as its default; the others keep the file's values.
        foreach (var setting in SettingTable.All)
            Assert.Equal(setting.key == key ? PanelSettings.Of(key).defaultValue : ValueIn(good, setting), setting.value);
    }

    /// <summary>Each setting of the settings panel at its ends, just beyond them, and stored as another type.</summary>
    public static TheoryData<string, string, bool> SettingEdges()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var e in PanelSettings.All)
        {
            data.Add(e.key, $"{e.min - 1}", false);
            data.Add(e.key, $"{e.min}", true);
            data.Add(e.key, $"{e.max}", true);
            data.Add(e.key, $"{e.max + 1}", false);
            data.Add(e.key, $"{e.defaultValue}.0", false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SettingEdges))]
    public void ASettingIsKeptWithinItsRangeAndDroppedBeyondIt(string key, string value, bool kept)
    {
        var store = new SettingsStore(null);
        if (value.Contains('.')) store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        using var log = new LogCapture();

        StoredKeys.DropDamaged(store);

        Assert.Equal(kept, store.HasKey(key));
        Assert.Equal(kept ? 0 : 1, log.Warnings.Count(line => line.Contains($"\"{key}\"")));
    }

    [Fact]
    public void SoundFileStartsWithoutALogError()
    {
        File.WriteAllText(settingsFile, GoodFile().ToJsonString());
        using var log = new LogCapture();
        using (var game = new TestGame(dataDir: dir.path))
        {
            Assert.False(Settings.store.isDirty);
            Assert.Equal((250, 1, 0), (State.points, State.difficultyId, State.isMusicEnabling));
            Assert.All(SettingTable.All, setting => Assert.Equal(ValueIn(GoodFile(), setting), setting.value));
            game.Step();
        }
        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.True(JsonNode.DeepEquals(GoodFile(), JsonNode.Parse(File.ReadAllText(settingsFile))));
    }
}
