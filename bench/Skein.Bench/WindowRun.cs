using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Bench;

/// <summary>The game in a real 540 × 960 window (a display is needed: run under Xvfb), unthrottled, on a throw-away data folder.</summary>
internal sealed class WindowRun : IDisposable
{
    private readonly BenchDataFolder data = new();

    /// <param name="drawInterface">Keep the menu and the top bar drawn; the frame benchmark draws the world alone.</param>
    public WindowRun(string title = "Skein frame benchmark", bool drawInterface = false)
    {
        backend = new RaylibBackend(new WindowOptions(540, 960, false, title));
        host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path));
        ReturningPlayer.Seed();
        // The opening fades into the menu; a puzzle built before that load would be swept away with it.
        for (int i = 0; i < 300 && (Scenes.activeSceneName != "Menu" || Transition.isRunning); i++) host.Frame();
        // Frames are timed, not paced, and each one is a whole frame of play.
        backend.SetTargetFrameRate(0);
        host.lockstep = true;
        if (drawInterface) return;
        // The bare loop draws the world alone: so do we, without the menu or the top bar.
        World.Find("menuCanvas")?.SetActive(false);
        World.Find("topCanvas")?.SetActive(false);
    }

    public RaylibBackend backend { get; }
    public EngineHost host { get; }

    public void Dispose()
    {
        host.Shutdown();
        data.Dispose();
    }
}
