/*
 * Writes a settings file with good and damaged keys, runs a game on it for one step, and reads the
 * file back to see which keys were kept, which were dropped and what was logged.
 */
using System.Text.Json.Nodes;
using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>The keys of the player's groups are the game's own: damage in them is dropped as in any group's, the rest kept.</summary>
public class PlayerGroupKeysTests : ImportRun
{
    [Fact]
    public void APlayersGroupKeysAreCheckedAsAnyGroupsAndOthersAreLeftAlone()
    {
        // The import makes Sketches a group on disk, so its keys are checked. Doodles has no
        // drawings, and its key must stay as it is, 7 included.
        DrawingImport.Import(Fixture("basic-shapes.svg"), "Sketches", data.path);
        var file = new JsonObject
        {
            ["int"] = new JsonObject { ["Custom1"] = 1, ["Custom3"] = 2, ["Sketches_solved_id"] = 0, ["Sketches1"] = 1, ["Doodles2"] = 7 },
            ["float"] = new JsonObject { ["rec0Custom1"] = 12.5f, ["rec1Sketches1"] = -4f, ["Custom"] = -300f },
            ["string"] = new JsonObject { ["isFirst"] = "false" },
        };
        File.WriteAllText(data.File("settings.json"), file.ToJsonString());

        using (var game = new TestGame(dataDir: data.path))
            game.Step();

        // Read only after the game is disposed.
        var ints = (JsonObject)JsonNode.Parse(File.ReadAllText(data.File("settings.json")))!["int"]!;
        var floats = (JsonObject)JsonNode.Parse(File.ReadAllText(data.File("settings.json")))!["float"]!;
        Assert.Equal((1, 1, 7), ((int)ints["Custom1"]!, (int)ints["Sketches1"]!, (int)ints["Doodles2"]!));
        // A negative value is damage in a best time such as rec1Sketches1, but not in the bare
        // Custom key.
        Assert.Equal((12.5f, -300f), ((float)floats["rec0Custom1"]!, (float)floats["Custom"]!));
        // The indexer gives null for a key that is absent.
        Assert.Null(ints["Custom3"]);
        Assert.Null(ints["Sketches_solved_id"]);
        Assert.Null(floats["rec1Sketches1"]);
        Assert.Equal(3, log.Warnings.Count(e => e.StartsWith("stored setting \"Custom3\"", StringComparison.Ordinal) || e.StartsWith("stored setting \"Sketches_solved_id\"", StringComparison.Ordinal) || e.StartsWith("stored setting \"rec1Sketches1\"", StringComparison.Ordinal)));
    }
}
