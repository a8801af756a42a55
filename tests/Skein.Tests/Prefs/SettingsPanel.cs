using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Prefs;

/// <summary>Opens the settings panel of a test game and presses along its sliders.</summary>
public static class SettingsPanel
{
    public static void OpenSettings(this TestGame game)
    {
        game.Click("btnSettings");
        game.StepUntil(() => !BtnSettings.cont!.inProcess);
        Assert.True(World.Find("settingsLayer")!.activeSelf);
    }

    /// <summary>The screen pixel at a share of a slider's track from its left end (beyond 0 to 1: off the track).</summary>
    public static Vector2 Along(string slider, float fraction)
    {
        var rect = UILayout.Place(World.Find(slider)!.transform).rect;
        return new Vector2(rect.x + fraction * rect.width, rect.center.Y) * Canvas.scaleFactor;
    }

    /// <summary>Presses a slider at one share of its track, drags to another in a few steps and lets go.</summary>
    public static void DragSlider(this IPlayerMouse mouse, string slider, float from, float to)
    {
        mouse.Press(MouseButton.Left, Along(slider, from));
        for (int i = 1; i <= 4; i++) mouse.MoveMouse(Vector2.Lerp(Along(slider, from), Along(slider, to), i / 4f));
        mouse.Release(MouseButton.Left);
    }

    public static string Label(string name) => World.Find(name)!.GetComponent<Text>()!.text;
}
