/*
 * Runs two engine hosts in one process and checks that static classes such as World, Time,
 * Settings and Application refer to the run that is current. Booting a host or calling one of its
 * methods makes its run current, so the order of calls decides which run a static access reads.
 * Each host has its own settings file in a shared temporary folder.
 */
using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Tests.Engine;

/// <summary>Runs side by side share nothing: a test holding two hosts steps and ends each one's own run.</summary>
public sealed class SeparateRunsTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
        GC.SuppressFinalize(this);
    }

    private EngineHost Boot(string name) =>
        EngineHost.Boot(new HeadlessBackend(), new EngineConfig(dir.path, dir.File(name + ".json"), logFile: null));

    /// <summary>
    /// Opens the file anew, so it shows what was saved and not what a run holds in memory.
    /// </summary>
    private int SavedInt(string name, string key) => SettingsStore.Open(dir.File(name + ".json")).GetInt(key);

    [Fact]
    public void EachHostStepsQuitsAndShutsDownItsOwnRun()
    {
        var first = Boot("first");
        _ = new SceneObject("first's");
        int firstQuitting = 0;
        Application.quitting += () => firstQuitting++;

        var second = Boot("second");
        Assert.Null(World.Find("first's"));
        int secondQuitting = 0;
        Application.quitting += () => secondQuitting++;

        first.Frame();
        first.Frame();
        Assert.Equal(2, Time.frameCount);
        Assert.NotNull(World.Find("first's"));
        second.Frame();
        Assert.Equal(1, Time.frameCount);
        Assert.Null(World.Find("first's"));

        first.Frame();
        // The first host stepped last, so both the quit and the setting go to its run.
        Application.Quit();
        Settings.store.SetInt("closing", 1);
        second.Frame();
        // The first run has quit, whatever the second, current until now, says.
        first.RunUntilQuit();
        // Still three frames: RunUntilQuit found the quit already asked for and ran no more.
        Assert.Equal(3, Time.frameCount);

        second.Frame();
        first.Shutdown();
        Assert.Equal((1, 0), (firstQuitting, secondQuitting));
        Assert.Equal(1, SavedInt("first", "closing"));

        second.Frame();
        // Counts the second host's own frames, four by now, untouched by the first one's shutdown.
        Assert.Equal(4, Time.frameCount);
        Assert.False(Settings.store.HasKey("closing"));
        second.Shutdown();
        Assert.Equal((1, 1), (firstQuitting, secondQuitting));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnOrderKeptFromOneRunIsWorkedOutAgainInTheNext()
    {
        // Kept across runs, as a class-wide sort would be; each run counts its changes from the start.
        var sorted = new SortedByOrder<Canvas>(static c => c.sortingOrder);
        var before = UIBuilder.Canvas("before", 0).GetComponent<Canvas>()!;
        Assert.Equal(new[] { before }, sorted.Of(World.Components<Canvas>()));

        RunState.Begin();
        var after = UIBuilder.Canvas("after", 0).GetComponent<Canvas>()!;
        // Both runs hold one canvas of order 0, so their change counts can match; comparing counts
        // alone would hand back the canvas of the earlier run.
        Assert.Equal(new[] { after }, sorted.Of(World.Components<Canvas>()));
    }
}
