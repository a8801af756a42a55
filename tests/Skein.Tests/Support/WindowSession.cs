using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Tests;

/// <summary>
/// The game booted in a real window (540 × 960 unless told) on a data folder of its own; needs a display
/// (Xvfb). Frames are stepped, not paced: each is one logic frame, and only those a test can look at are
/// drawn (the last of a run, and one for each screenshot). As a <see cref="TestGame"/> does, it fails its
/// test at dispose on any error line its run wrote.
/// </summary>
public abstract class WindowSession : IDisposable
{
    // The session's own data folder, unless the test brought one.
    private readonly TempDir? data;
    private readonly RaylibBackend backend;
    private readonly DrawOnDemand drawing;
    private readonly EngineHost host;
    private readonly ErrorWatch errors = new();

    /// <param name="firstRun">As <see cref="TestGame"/>: by default the player is a returning one.</param>
    /// <param name="fullscreen">Opens over the whole display, as <c>--fullscreen</c> does.</param>
    /// <param name="dataDir">The data folder, prepared by the test (and removed by it); else one of the session's own.</param>
    protected WindowSession(string title, int width = 540, int height = 960, LaunchOptions? launch = null, bool firstRun = false, bool fullscreen = false, string? dataDir = null)
    {
        data = dataDir == null ? new TempDir() : null;
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them through test.sh, which starts Xvfb");
        backend = new RaylibBackend(new WindowOptions(width, height, fullscreen, title));
        drawing = new DrawOnDemand(backend);
        host = SkeinGame.Boot(drawing, GamePaths.Resolve(dataDir ?? data!.path), launch: launch);
        errors.Watch(host.run);
        // The game's own count of frames whatever the machine's speed, with no wait between them.
        host.lockstep = true;
        // A test before this one may have left the input focus elsewhere (on the root window, say); without
        // it the game stands paused and its game time does not move.
        XDo.Run("windowfocus", "--sync", XDo.FindWindow(title));
        if (!firstRun) ReturningPlayer.Seed();
    }

    public virtual void Dispose()
    {
        try
        {
            host.Shutdown();
        }
        finally
        {
            errors.Dispose();
            data?.Dispose();
            GC.SuppressFinalize(this);
        }
        errors.Check();
    }

    /// <summary>The world list the window drew last.</summary>
    public WorldDrawList worldList => backend.lastWorldList;

    /// <summary>Runs frames, drawing the last.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            drawing.drawNext = i == frames - 1;
            host.Frame();
        }
    }

    /// <summary>Draws the game again as it stands, with no logic frame in between.</summary>
    public void Redraw()
    {
        drawing.drawNext = true;
        drawing.Draw();
    }

    /// <summary>Runs frames, undrawn, until <paramref name="done"/> holds; fails after <paramref name="limit"/>.</summary>
    public void RunUntil(Func<bool> done, int limit, string what)
    {
        for (int i = 0; i < limit && !done(); i++) host.Frame();
        Assert.True(done(), what);
    }

    /// <summary>Runs frames until the game has opened and settled in the menu.</summary>
    public void PastOpening() => RunUntil(Opening.IsOver, 600, "the game did not settle in the menu");

    /// <summary>Saves the game as it stands, drawn, under artifacts/window/ and returns the file.</summary>
    protected string SaveShot(string name)
    {
        if (!drawing.lastDrawn) Run(1);
        string file = Path.Combine(RepoPaths.Artifacts("window"), name);
        File.WriteAllBytes(file, backend.CaptureScreenshot());
        return file;
    }
}
