using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The keyboard in a real window, through xdotool: the focus ring walking the menu's grid and kept in a
/// panel, Enter opening the focused level, and the puzzle turned by held keys; screenshots under artifacts/window/.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class KeysWindowTests : WindowSession
{
    private const string Title = "Skein keys test";
    private readonly LogCapture log = new();
    private readonly WindowMouse keys;

    public KeysWindowTests() : base(Title) => keys = new WindowMouse(Title, Run);

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A tap, then time for the focus to move and its ring to show.</summary>
    private void Tap(Key key)
    {
        keys.Tap(key);
        Run(11);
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

        Tap(Key.Down);
        Assert.True(FocusNavigator.isShown, "the first key showed no focus");
        var first = PixelStats.Of(SaveShot("focus-first.png"));
        Assert.True(RingChange(first, plain) > 0.05f, "no ring around the focused frame");

        Tap(Key.Right);
        Tap(Key.Down);
        Assert.Equal(4, FocusNavigator.focused!.GetComponent<BtnLevel>()!.id);
        SaveShot("focus-moved.png");

        Tap(Key.Up);
        Tap(Key.Up);
        Tap(Key.Up);
        Assert.StartsWith("btn", FocusNavigator.focused!.sceneObject.name);
        SaveShot("focus-top-bar.png");
        // Along the bar to the info button, which opens its panel; the focus stays in it.
        for (int i = 0; i < 4 && FocusNavigator.focused!.sceneObject.name != "btnInfo"; i++) Tap(Key.Right);
        Assert.Equal("btnInfo", FocusNavigator.focused!.sceneObject.name);
        Tap(Key.Enter);
        Run(30);
        Tap(Key.Tab);
        Assert.Equal("btnCloseInfo", FocusNavigator.focused!.sceneObject.name);
        SaveShot("focus-panel.png");
        Tap(Key.Enter);
        Run(30);
        Assert.False(BtnHome.isPanelOpen);
        Assert.Equal("btnInfo", FocusNavigator.focused!.sceneObject.name);

        // Down into the grid's right column, then across and down to level 3.
        Tap(Key.Down);
        Tap(Key.Left);
        Tap(Key.Down);
        Assert.Equal(3, FocusNavigator.focused!.GetComponent<BtnLevel>()?.id);
        Tap(Key.Enter);
        RunUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning && A.conts.Length > 0, 300, "Enter did not open the level");
        Assert.Equal(3, A.imageId);
        Run(60);

        Tap(Key.Space); // ends the opening spin
        Run(30);
        var before = A.conts[0].tf.rotation;
        var still = PixelStats.Of(SaveShot("keys-before.png"));
        keys.Hold(Key.Right, 30);
        keys.Hold(Key.Q, 20);
        Run(60);
        var turned = PixelStats.Of(SaveShot("keys-turned.png"));
        Assert.NotEqual(before, A.conts[0].tf.rotation);
        Assert.True(turned.ChangedFraction(still) > 0.005f, "the picture did not change on screen");
        Assert.Empty(log.Errors);
    }
}
