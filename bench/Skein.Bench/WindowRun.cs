using Skein;
using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Bench;

/// <summary>The game in a real 540 × 960 window (a display is needed: run under Xvfb), unthrottled, on a throw-away data folder.</summary>
internal sealed class WindowRun : IDisposable
{
    private readonly BenchDataFolder data = new();

    public WindowRun()
    {
        backend = new RaylibBackend(new WindowOptions(540, 960, false, "Skein frame benchmark"));
        host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path));
        for (int i = 0; i < 20; i++) host.Frame();
        // Frames are timed, not paced.
        backend.SetTargetFrameRate(0);
        World.Find("launchCanvas")?.SetActive(false);
    }

    public RaylibBackend backend { get; }
    public EngineHost host { get; }

    public void Dispose()
    {
        host.Shutdown();
        data.Dispose();
    }
}
