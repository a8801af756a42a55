/*
 * Fills the store with a player's progress, reopens the menu and drives the settings, the
 * statistics and a level frame's hover tip with the mouse. Each screenshot is compared with an
 * earlier one, the plain menu serving as baseline for both the settings and the tip. The test body
 * sits in an abstract class, and the two small classes at the end run it once per window shape.
 */
using Skein.Engine;
using Skein.Tests.Prefs;

namespace Skein.Tests.Window;

/// <summary>
/// The settings and statistics panels and a hovered level frame in a real window, portrait and landscape,
/// driven by the real mouse, in screenshots under artifacts/window/.
/// </summary>
public abstract class PrefsWindowTests : WindowSession
{
    private const string Title = "Skein settings test";
    private readonly string shape;

    protected PrefsWindowTests(int width, int height, string shape) : base(Title, width, height) => this.shape = shape;

    /// <summary>
    /// Lets the game run on before the shot so that the last input has taken effect on screen; the
    /// shape in the file name keeps the two runs from overwriting each other.
    /// </summary>
    private PixelStats Shot(string what)
    {
        Run(20);
        return PixelStats.Of(SaveShot($"{what}-{shape}.png"));
    }

    [Fact]
    public void TheSettingsAndStatisticsPanelsAndAHoveredFrameShow()
    {
        PastOpening();
        // A player some way into the game: levels solved, some at both difficulties.
        float[] times = { 12.5f, 33.8f, 71.2f, 18.0f, 25.4f };
        for (int id = 1; id <= times.Length; id++)
        {
            State.SaveInt("Main" + id, 1);
            State.SaveF("rec0Main" + id, times[id - 1]);
        }
        State.SaveF("rec1Main1", 44.1f);
        // One past the last level solved: 6 for the five times above.
        State.SaveInt("Main_solved_id", times.Length + 1);
        State.SaveInt("Hearts1", 1);
        State.SaveF("rec1Hearts1", 52.6f);
        // The menu is opened anew after the saves, so that it is built with this progress in the
        // store.
        Transition.GoToScene(Menu.MainScene);
        RunUntil(() => !Transition.isRunning && Menu.current != null, 300, "the menu did not open again");
        var mouse = new WindowMouse(Title, Run);
        // With the pointer on a frame, the baseline could already hold the tip that the last check
        // looks for.
        mouse.MoveMouse(new System.Numerics.Vector2(4, Screen.height / 2f)); // beside the grid
        var menu = Shot("menu");

        mouse.Click("btnSettings");
        mouse.DragSlider(SettingTable.MusicVolume.key, 0.5f, 0.7f);
        mouse.Click(SettingTable.InvertDrag.key);
        var settings = Shot("settings");
        Assert.Equal(70, SettingTable.MusicVolume.value);
        Assert.True(SettingTable.InvertDrag.isOn);
        Assert.True(settings.ChangedFraction(menu) > 0.05f, $"the settings panel does not show: {settings.ChangedFraction(menu)}");

        mouse.Click("btnStats");
        var stats = Shot("stats");
        // Five Main levels are solved; the second difficulty's time for Main1 and the solved
        // Hearts1 do not raise the count.
        Assert.Equal("5 / 170", SettingsPanel.Label("stat_Main_solved"));
        Assert.True(stats.ChangedFraction(settings) > 0.03f, $"the statistics do not show: {stats.ChangedFraction(settings)}");
        mouse.Tap(Key.Escape);
        Assert.False(BtnSettings.isOpen);

        var frame = Menu.current!.levels[0];
        mouse.MoveMouse(MenuDriver.CentreOf(frame));
        var hovered = Shot("hover");
        var tip = frame.GetComponent<BtnLevel>()!.bestTimeTip!;
        Assert.True(tip.activeSelf);
        var place = UILayout.Place(tip.transform).rect;
        // Layout units become screenshot pixels through the canvas scale: at a scale of 2, a tip
        // at (100, 50) sized 80 by 40 covers 160 by 80 pixels from (200, 100).
        var region = new Rect(place.x * Canvas.scaleFactor, place.y * Canvas.scaleFactor, place.width * Canvas.scaleFactor, place.height * Canvas.scaleFactor);
        Assert.True(hovered.ChangedFraction(menu, region) > 0.05f, $"the best times do not show beside the frame: {hovered.ChangedFraction(menu, region)}");
    }
}

/// <summary>
/// xUnit runs the inherited test for each concrete class, and the collection attribute keeps these
/// window tests from running in parallel with the others in it.
/// </summary>
[Collection(OneWindow.Name)]
public class PortraitPrefsWindowTests() : PrefsWindowTests(540, 960, "portrait");
[Collection(OneWindow.Name)]
public class LandscapePrefsWindowTests() : PrefsWindowTests(1920, 1080, "landscape");
