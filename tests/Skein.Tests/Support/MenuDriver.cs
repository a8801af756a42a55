using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>Opens a menu's grid in a test game and finds, scrolls to and presses its frames.</summary>
public static class MenuDriver
{
    /// <summary>Goes to "Menu", or to "SubMenu" of <paramref name="group"/>, and waits until its frames have started.</summary>
    public static Menu OpenGrid(this TestGame game, string group = "Main")
    {
        string scene = group == Menu.MainGroup ? Menu.MainScene : Menu.SubScene;
        A.imagesGroupName = group;
        game.GoTo(scene);
        return game.WaitForGrid();
    }

    /// <summary>Waits until the grid of the scene now loading is built and its frames have started.</summary>
    public static Menu WaitForGrid(this TestGame game)
    {
        game.StepUntil(() => !Transition.isRunning && Menu.current is { } m && m.levels.Length > 0 && !string.IsNullOrEmpty(m.levels[^1].GetComponent<BtnLevel>()!.levelName));
        return Menu.current!;
    }

    /// <summary>Steps until the previews near the view are in: each frame waits for the worker's jobs, never for a time.</summary>
    public static void SettlePreviews(this TestGame game, Menu menu)
    {
        var stream = menu.previewStream!;
        game.StepUntil(() =>
        {
            stream.WaitForWorker();
            return stream.isSettled;
        });
    }

    public static BtnLevel FrameOf(this Menu menu, int id) => menu.levels[id - 1].GetComponent<BtnLevel>()!;

    /// <summary>The screen pixel at the middle of an interface object.</summary>
    public static Vector2 CentreOf(SceneObject o) => UILayout.Place(o.transform).rect.center * Canvas.scaleFactor;

    /// <summary>Scrolls so that the object sits in the middle of the viewport.</summary>
    public static void ScrollToShow(this TestGame game, Menu menu, SceneObject o)
    {
        var scroll = menu.scrollView!;
        scroll.offset = -o.transform.localPosition.Y * menu.transform.localScale.Y - scroll.viewportHeight / 2;
        game.Step();
    }

    /// <summary>Brings a frame into view and clicks it.</summary>
    public static void ClickFrame(this TestGame game, Menu menu, int id)
    {
        var frame = menu.levels[id - 1];
        game.ScrollToShow(menu, frame);
        game.Click(frame);
    }

    public static void Click(this TestGame game, SceneObject o)
    {
        game.backend.mousePosition = CentreOf(o);
        game.Step();
        game.backend.mouseHeld[0] = true;
        game.Step();
        game.backend.mouseHeld[0] = false;
        game.Step();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over the middle of the screen (positive scrolls up).</summary>
    public static void Wheel(this TestGame game, float notches)
    {
        game.backend.mousePosition = new Vector2(game.backend.screenWidth / 2f, game.backend.screenHeight / 2f);
        game.backend.nextWheel = notches;
        game.Step();
    }

    /// <summary>A press at <paramref name="at"/> that wanders by <paramref name="by"/> before its release.</summary>
    public static void Drag0(this TestGame game, Vector2 at, Vector2 by)
    {
        game.Press(MouseButton.Left, at);
        game.MoveMouse(at + by);
        game.Release(MouseButton.Left);
    }
}
