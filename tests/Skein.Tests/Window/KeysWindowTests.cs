using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The keyboard in a real window, through xdotool: the focus ring walking the menu's grid and kept in a
/// panel, Enter opening the focused level, and the puzzle turned by held keys; screenshots under artifacts/window/.
/// </summary>
public class KeysWindowTests : WindowSession
{
    private const string Title = "Skein keys test";
    private readonly LogCapture log = new();

    public KeysWindowTests() : base(Title) { }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private void Key(string key)
    {
        XDo.Run("key", "--window", XDo.FindWindow(Title), key);
        Run(12);
    }

    private void HoldKey(string key, int frames)
    {
        var window = XDo.FindWindow(Title);
        XDo.Run("keydown", "--window", window, key);
        Run(frames);
        XDo.Run("keyup", "--window", window, key);
        Run(2);
    }

    /// <summary>The focus ring's pixels: the focused shot against one without focus, around the focused button.</summary>
    private static float RingChange(PixelStats focused, PixelStats plain)
    {
        var r = UILayout.Place(FocusNavigator.focused!.transform).rect;
        float s = Canvas.scaleFactor, m = FocusRing.Margin * 1.5f;
        return focused.ChangedFraction(plain, new Rect((r.x - m) * s, (r.y - m) * s, (r.width + 2 * m) * s, (r.height + 2 * m) * s));
    }

    [Fact]
    public void TheFocusWalksTheMenuStaysInAPanelAndEnterPlaysTheLevelTheKeysThenTurn()
    {
        State.SaveInt("Main_solved_id", 4);
        PastOpening();
        Run(60);
        var plain = PixelStats.Of(SaveShot("focus-none.png"));

        Key("Down");
        Assert.True(FocusNavigator.isShown, "the first key showed no focus");
        var first = PixelStats.Of(SaveShot("focus-first.png"));
        Assert.True(RingChange(first, plain) > 0.05f, "no ring around the focused frame");

        Key("Right");
        Key("Down");
        Assert.Equal(4, FocusNavigator.focused!.GetComponent<BtnLevel>()!.id);
        SaveShot("focus-moved.png");

        Key("Up");
        Key("Up");
        Key("Up");
        Assert.StartsWith("btn", FocusNavigator.focused!.sceneObject.name);
        SaveShot("focus-top-bar.png");
        // Along the bar to the info button, which opens its panel; the focus stays in it.
        for (int i = 0; i < 4 && FocusNavigator.focused!.sceneObject.name != "btnInfo"; i++) Key("Right");
        Assert.Equal("btnInfo", FocusNavigator.focused!.sceneObject.name);
        Key("Return");
        Run(30);
        Key("Tab");
        Assert.Equal("btnCloseInfo", FocusNavigator.focused!.sceneObject.name);
        SaveShot("focus-panel.png");
        Key("Return");
        Run(30);
        Assert.False(BtnHome.isPanelOpen);
        Assert.Equal("btnInfo", FocusNavigator.focused!.sceneObject.name);

        // Down into the grid's right column, then across and down to level 3.
        Key("Down");
        Key("Left");
        Key("Down");
        Assert.Equal(3, FocusNavigator.focused!.GetComponent<BtnLevel>()?.id);
        Key("Return");
        RunUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning && A.conts.Length > 0, 300, "Enter did not open the level");
        Assert.Equal(3, A.imageId);
        Run(60);

        Key("space"); // ends the opening spin
        Run(30);
        var before = A.conts[0].tf.rotation;
        var still = PixelStats.Of(SaveShot("keys-before.png"));
        HoldKey("Right", 30);
        HoldKey("q", 20);
        Run(60);
        var turned = PixelStats.Of(SaveShot("keys-turned.png"));
        Assert.NotEqual(before, A.conts[0].tf.rotation);
        Assert.True(turned.ChangedFraction(still) > 0.005f, "the picture did not change on screen");
        Assert.Empty(log.Errors);
    }
}
