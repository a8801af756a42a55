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
        // A returning player's settings, read by the splash in its first frame: it leads to the menu.
        State.SaveStr(Begin.IS_FIRST_LOGING_GAME, "true");
        State.SaveStr("isFirst", "false");
        State.isFirst = "false";
        // The opening fades into the menu; a puzzle built before that load would be swept away with it.
        for (int i = 0; i < 300 && (Scenes.activeSceneName != "Menu" || Transition.isRunning); i++) host.Frame();
        // Frames are timed, not paced, and each one is a whole frame of play.
        backend.SetTargetFrameRate(0);
        host.lockstep = true;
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
