using Skein.Engine;

namespace Skein.Bench;

/// <summary>The main grid with every level solved, so every frame wants its preview: the heaviest the menu gets.</summary>
internal static class MenuGrid
{
    public static void SolveAll()
    {
        for (int id = 1; id <= A.levelAmount; id++) State.SaveInt(Menu.MainGroup + id, 1);
        State.SaveInt(State.SolvedIdKey(Menu.MainGroup), A.levelAmount + 1);
    }

    /// <summary>Loads "Menu" at once and runs frames until its grid is built and its frames have started; returns the frames run.</summary>
    public static int Open(EngineHost host)
    {
        var before = Menu.current;
        Scenes.Load("scenes/" + Menu.MainScene);
        int frames = 0;
        while (frames < 10 && !(Menu.current is { } m && m != before && m.levels.Length > 0 && m.levels[^1].GetComponent<BtnLevel>()!.levelName.Length > 0))
        {
            host.Frame();
            frames++;
        }
        return frames;
    }
}
