using System.Text.Json.Nodes;
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>
/// A known key with a value of the wrong type or out of its range is damage: one log line, the default
/// applies and the key is not kept, and nothing else in the file is lost.
/// </summary>
public class DamagedStoredKeyTests : IDisposable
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
        var expected = (key == "musicVolume" ? 100 : 0, 100, key == "turnSensitivity" ? 100 : 50, key != "invertDrag", false, key == "mirrorHint");
        Assert.Equal(expected, (Preferences.musicVolume, Preferences.effectsVolume, Preferences.turnSensitivity, Preferences.isInvertDrag,
            Preferences.isSkipSpin, Preferences.isMirrorHint));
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
            Assert.Equal((0, 100, 50, true, false, false), (Preferences.musicVolume, Preferences.effectsVolume, Preferences.turnSensitivity,
                Preferences.isInvertDrag, Preferences.isSkipSpin, Preferences.isMirrorHint));
            game.Step();
        }
        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.True(JsonNode.DeepEquals(GoodFile(), JsonNode.Parse(File.ReadAllText(settingsFile))));
    }
}
