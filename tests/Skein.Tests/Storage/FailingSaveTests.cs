using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>
/// A save that keeps failing is tried again after pauses that double up to a few seconds, not every frame;
/// the failure is reported once and the recovery in one line. Frames run on a clock of the test's own.
/// </summary>
public sealed class FailingSaveTests : IDisposable
{
    private const double Frame = 1 / 60.0;

    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");
    private double now;

    public void Dispose() => dir.Dispose();

    // Tries at 0, 0.25, 0.75, 1.75, 3.75, 7.75, 11.75, 15.75 s: pauses of 0.25, 0.5, 1, 2, then 4 s each.
    [Theory]
    [InlineData(0.1, 0.25)]
    [InlineData(0.5, 0.75)]
    [InlineData(1.0, 1.75)]
    [InlineData(2.0, 3.75)]
    [InlineData(5.0, 7.75)]
    [InlineData(8.0, 11.75)]
    [InlineData(12.0, 15.75)]
    public void SaveLandsAtTheFirstTryAfterTheObstacleIsGone(double obstacleGoneAt, double savedAt)
    {
        var store = SettingsStore.Open(file, () => now);
        Directory.CreateDirectory(file);
        store.SetInt("points", 250);
        using var log = new LogCapture();

        double? landed = null;
        for (int frame = 0; landed == null && frame < 60 * 30; frame++)
        {
            now = frame * Frame;
            if (now >= obstacleGoneAt && Directory.Exists(file)) Directory.Delete(file);
            store.SaveIfDirty();
            if (File.Exists(file)) landed = now;
        }

        Assert.NotNull(landed);
        Assert.InRange(landed.Value, savedAt - 1e-9, savedAt + Frame);
        Assert.False(store.isDirty);
        Assert.Equal(250, SettingsStore.Open(file).GetInt("points"));
        Assert.Collection(log.lines,
            first => Assert.Equal((LogLevel.Error, true), (first.level, first.message.Contains(file))),
            again => Assert.Equal((LogLevel.Info, true), (again.level, again.message.Contains("again"))));
    }

    [Fact]
    public void AnExplicitSaveDoesNotWaitForThePause()
    {
        // Shutting down must not lose the last change because a failed save is pausing.
        var store = SettingsStore.Open(file, () => now);
        Directory.CreateDirectory(file);
        store.SetInt("points", 250);
        store.SaveIfDirty();
        Directory.Delete(file);

        now = Frame;
        store.Save();

        Assert.Equal(250, SettingsStore.Open(file).GetInt("points"));
    }

    [Fact]
    public void ShuttingDownDuringThePauseStillSavesTheLastChange()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        string settings = Path.Combine(dir.path, GamePaths.SettingsFileName);
        game.ExpectError("settings could not be saved");
        File.Delete(settings);
        Directory.CreateDirectory(settings);
        State.SaveInt("points", 70);
        game.Step();
        Directory.Delete(settings);

        game.host.Shutdown();

        Assert.Equal(70, SettingsStore.Open(settings).GetInt("points"));
    }
}
