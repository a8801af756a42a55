/*
 * Plays whole runs of the game on a temporary data folder and compares the places a value lives
 * in: the static State, Settings.store and the JSON file on disk. The tests change a value, step
 * frames so that the save at the end of a frame runs, and then read the file anew. Leaving a using
 * block ends a run, so what follows it sees what the shutdown left, and a second TestGame on the
 * same folder acts as the next start. Failed saves are provoked by putting a folder at the file's
 * path.
 */
using System.Text.Json.Nodes;
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>The game's progress and settings across frames and runs, on a data folder of the test's own.</summary>
public sealed class GamePersistenceTests : IDisposable
{
    private static readonly string[] SolvedIdKeys = { "Main_solved_id", "Butterflies_solved_id", "Crystals_solved_id", "Hearts_solved_id" };

    private readonly TempDir dir = new();
    private string settingsFile => dir.File(GamePaths.SettingsFileName);

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Parses the file again on each call, so a check made with it sees what was written and not
    /// what the store holds in memory.
    /// </summary>
    private JsonObject OnDisk() => (JsonObject)JsonNode.Parse(File.ReadAllText(settingsFile))!;

    [Fact]
    public void TheScreenSaysWhileProgressCannotBeSaved()
    {
        using var log = new LogCapture();
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        var strip = World.Find(ProgressWarningBuilder.Name)!;
        Assert.False(strip.activeInHierarchy);

        // A folder where the file was: every save fails until it goes.
        game.ExpectError("settings could not be saved");
        File.Delete(settingsFile);
        Directory.CreateDirectory(settingsFile);
        State.SaveInt("points", 250);
        // The change is saved when a frame ends, and the second frame gives the strip time to
        // follow the failure. Both frames together may log only one error, which the Assert.Single
        // below holds.
        game.Step(2);
        Assert.True(strip.activeInHierarchy);
        Assert.Contains(settingsFile, Assert.Single(log.Errors));

        Directory.Delete(settingsFile);
        // Save is called directly because SaveIfDirty pauses after a failure and could let the
        // next frame pass without a try.
        Settings.store.Save();
        game.Step();
        Assert.False(strip.activeInHierarchy);
        Assert.Equal(250, (int)OnDisk()["int"]!["points"]!);
    }

    [Fact]
    public void ChangesThatCannotBeSavedAtTheEndAreSaidLost()
    {
        using var log = new LogCapture();
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            game.ExpectError("settings could not be saved");
            File.Delete(settingsFile);
            Directory.CreateDirectory(settingsFile);
            State.SaveInt("points", 250);
            game.Step();
        }
        // One error comes from the save that failed during the step, the other from the last try
        // as the using block ends the game. That is why the count is taken after the block, and
        // why the last error is the one that speaks of the loss.
        Assert.Equal(2, log.Errors.Count(e => e.Contains(settingsFile)));
        Assert.Contains("lost", log.Errors.Last());
    }

    [Fact]
    public void FirstBootWritesTheDefaults()
    {
        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            game.Step();
            var disk = OnDisk();
            // The solved ids start at 1, while points and difficulty start at 0.
            foreach (var key in SolvedIdKeys) Assert.Equal(1, (int)disk["int"]![key]!);
            Assert.Equal(0, (int)disk["int"]!["points"]!);
            Assert.Equal(0, (int)disk["int"]!["difficulty"]!);
            Assert.Equal(1, (int)disk["int"]!["isMusicEnabling"]!);
            Assert.Equal("true", (string)disk["string"]!["isFirst"]!);
        }
        // State is static and still readable after the game is disposed, so this also shows that
        // shutting down did not change the values.
        Assert.Equal((0, 0, 1, "true"), (State.points, State.difficultyId, State.isMusicEnabling, State.isFirst));
    }

    [Fact]
    public void SecondBootReadsWhatTheFirstLeft()
    {
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            State.SaveInt("points", 250);
            State.SaveInt("difficulty", 1);
            State.SaveInt("isMusicEnabling", 0);
            State.SaveStr("isFirst", "false");
            State.LevelCompleted("Main12");
            State.SetName("小明", true);
            // Written straight to the store and not through State, then read back in the second
            // run with State.LoadInt: both ways must meet at the same key.
            Settings.store.SetInt("Main_solved_id", 13);
            game.Step();
        }

        using (var game = new TestGame(dataDir: dir.path))
        {
            // Nothing was missing, so the start-up load must not have put any default back.
            Assert.False(Settings.store.isDirty);
            Assert.Equal((250, 1, 0, "false"), (State.points, State.difficultyId, State.isMusicEnabling, State.isFirst));
            Assert.Equal(13, State.LoadInt("Main_solved_id"));
            Assert.Equal(1, State.LoadInt("Main12"));
            Assert.Equal(("小明", "true"), (State.LoadStr("name"), State.LoadStr("isName")));
            game.StepPastOpening();
        }
        // Read after the second run has played and shut down: loading 250 is not enough, the run
        // must not write another value over it either.
        Assert.Equal(250, (int)OnDisk()["int"]!["points"]!);
    }

    [Fact]
    public void ChangeMadeDuringAFrameIsOnDiskWhenTheFrameEnds()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        // The change is made inside an Update and not between frames, so it reaches the disk in
        // the same step only if the save comes after the updates.
        var probe = new SceneObject("probe").AddComponent(new SaveOnNextUpdate("points", 777));

        game.Step();

        // Shows that the Update ran; a clean store alone would also be seen if nothing had been
        // changed.
        Assert.True(probe.saved);
        Assert.False(Settings.store.isDirty);
        Assert.Equal(777, (int)OnDisk()["int"]!["points"]!);
    }

    [Fact]
    public void CorruptSettingsFileAtBootGivesAFirstRun()
    {
        // The JSON is cut off after a readable 250. Nothing of it may be salvaged: points must be
        // 0 both in State and in the new file.
        File.WriteAllText(settingsFile, "{\"int\":{\"points\":250,");
        using var log = new LogCapture();

        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            Assert.Equal((0, 1, "true"), (State.points, State.isMusicEnabling, State.isFirst));
            game.Step(30);
            Assert.True(World.Find("userGo")!.activeSelf);
        }

        // Exactly one copy is put aside, with the broken text unchanged, so the player's data can
        // still be recovered by hand.
        string aside = Assert.Single(Directory.GetFiles(dir.path, GamePaths.SettingsFileName + ".corrupt-*"));
        Assert.Equal("{\"int\":{\"points\":250,", File.ReadAllText(aside));
        Assert.Contains(log.Warnings, e => e.Contains(settingsFile) && e.Contains("corrupt"));
        Assert.Equal(0, (int)OnDisk()["int"]!["points"]!);
        Assert.Equal("true", (string)OnDisk()["string"]!["isFirst"]!);
    }

    /// <summary>
    /// Saves one value in its first Update and does nothing in later frames, so the store is not
    /// made dirty again.
    /// </summary>
    private sealed class SaveOnNextUpdate(string key, int value) : Behaviour
    {
        public bool saved;

        protected override void Update()
        {
            if (saved) return;
            State.SaveInt(key, value);
            saved = true;
        }
    }
}
