using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Tests;

/// <summary>The game booted in a real window (540 × 960 unless told) on a data folder of its own; needs a display (Xvfb).</summary>
public abstract class WindowSession : IDisposable
{
    private readonly TempDir data = new();
    protected readonly RaylibBackend backend;
    protected readonly EngineHost host;

    /// <param name="firstRun">As <see cref="TestGame"/>: by default the player is a returning one.</param>
    /// <param name="fullscreen">Opens over the whole display, as <c>--fullscreen</c> does.</param>
    protected WindowSession(string title, int width = 540, int height = 960, LaunchOptions? launch = null, bool firstRun = false, bool fullscreen = false)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them through test.sh, which starts Xvfb");
        backend = new RaylibBackend(new WindowOptions(width, height, fullscreen, title));
        host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path), launch: launch);
        if (!firstRun) ReturningPlayer.Seed();
    }

    public virtual void Dispose()
    {
        host.Shutdown();
        data.Dispose();
    }

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.Frame();
    }

    /// <summary>Runs frames until the game has opened and settled in the menu.</summary>
    protected void FramesPastOpening()
    {
        for (int i = 0; i < 600 && !Opening.IsOver(); i++) host.Frame();
        Assert.True(Opening.IsOver(), "the game did not settle in the menu");
    }

    /// <summary>Saves the last drawn frame under artifacts/window/ and returns the file.</summary>
    protected string SaveShot(string name)
    {
        string file = Path.Combine(RepoPaths.Artifacts("window"), name);
        File.WriteAllBytes(file, backend.CaptureScreenshot());
        return file;
    }
}
