/*
 * Plays parts of one level in a real window and judges them from screenshots together with the
 * game's own state. The first test follows the opening spin, a left drag and the wheel mode's
 * button; the second starts in hard mode, switches containers and opens two panels in turn. Most
 * checks compare a shot taken before an action with one taken after it, so the order of shots and
 * clicks matters.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// A level in the real window with the real mouse, on a portrait and a landscape screen: what shows of the
/// opening, a drag and the wheel mode, and of hard mode's switch and panels, saved under artifacts/window/.
/// Playing the level through, its solve and its way out are the headless suite's (WholeLevelTests,
/// SolvingByHandTests, HomeTests); the completion's look is GameSceneWindowTests'.
/// </summary>
[Collection(OneWindow.Name)]
public class PlayScreensWindowTests
{
    private const string Title = "Skein play screens window test";

    private static LevelWindowSession Session(int width, int height, string launch) => new(Title, "play", width, height, launch);

    private static Vector2 Centre => new(Screen.width / 2f, Screen.height / 2f);

    private static Quaternion Orientation => A.control!.activeCont!.tf.rotation;

    /// <summary>
    /// The angle of the rotation leading from one orientation to the other. The absolute value is
    /// needed because q and -q are the same rotation, and the cap at 1 keeps rounding from making
    /// Acos return NaN. A quarter turn about one axis gives a dot product of 0.7071, so 2 * 45 = 90
    /// degrees.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(a, b)))) * Rotations.Rad2Deg;

    private static Rect OnScreen(string objectName) => LevelWindowSession.OnScreen(objectName);

    /// <summary>
    /// Only the area around the projected puzzle is measured, so lit buttons elsewhere cannot stand
    /// in for a missing tangle.
    /// </summary>
    private static void AssertTangleShows(PixelStats shot, string screen)
    {
        float lit = shot.LitFraction(LevelWindowSession.AroundPuzzle());
        Assert.True(lit > 0.02f, $"{screen}: the tangle is dark where it projects ({lit})");
    }

    /// <summary>
    /// Compares channels with red instead of testing brightness, so white or grey fails however
    /// bright it is. (0.3, 0.8, 0.9) passes, as 0.9 &gt; 0.7 and 0.8 &gt; 0.6.
    /// </summary>
    private static bool IsCyan(Vector3 colour) => colour.Z > colour.X + 0.4f && colour.Y > colour.X + 0.3f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheOpeningADragAndTheWheelModesTint(int width, int height)
    {
        using var log = new LogCapture();
        using var session = Session(width, height, "--level Main/5");
        var mouse = session.mouse;

        session.Run(6);
        // Taken while the opening is still turning; the two steps that follow must change it by
        // more than half a degree with no input.
        var spinning = Orientation;
        session.Run(2);
        var opening = session.Shot("opening");
        Assert.True(DegreesBetween(spinning, Orientation) > 0.5f, "the opening does not spin");
        AssertTangleShows(opening, "opening");
        Assert.True(opening.LitFraction(OnScreen("levelText")) > 0.01f, "the level number is not drawn");

        // A left drag in steps of at most 12 pixels, held still before the release so it does not coast.
        var beforeDrag = Orientation;
        // A quarter of the shorter side keeps the drag inside the window in either shape: 135 by
        // 67.5 pixels at 540x960, 270 by 135 at 1920x1080.
        float across = 0.25f * MathF.Min(width, height);
        mouse.Press(MouseButton.Left, Centre);
        for (int i = 1; i <= 20; i++) mouse.MoveMouse(Centre + new Vector2(across, across / 2) * (i / 20f));
        mouse.Step(8);
        mouse.Release(MouseButton.Left);
        Assert.True(DegreesBetween(beforeDrag, Orientation) > 5, "the left drag did not turn the tangle");
        AssertTangleShows(session.Shot("drag"), "after a drag");

        // The colour before the click is the baseline: a button that is cyan all the time must
        // fail too.
        var wheelOff = session.Shot("wheel-off").StrokeColour(OnScreen("btnZrotation"));
        mouse.Click("btnZrotation");
        Assert.True(A.isButtonZrotation);
        session.Run(10);
        var wheelOn = session.Shot("wheel").StrokeColour(OnScreen("btnZrotation"));
        Assert.True(IsCyan(wheelOn) && !IsCyan(wheelOff), $"the wheel button is not tinted cyan while its mode is on: {wheelOff} then {wheelOn}");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void HardModesSwitchAndThePanelsOverThePuzzle(int width, int height)
    {
        using var log = new LogCapture();
        using var session = Session(width, height, "--level Main/5 --hard");
        var mouse = session.mouse;
        Assert.Equal(2, A.conts.Length);

        session.Run(10);
        var first = session.Shot("hard-first");
        // The rectangle is read once, before the click, so both shots are compared over the same
        // pixels.
        var switchIcon = OnScreen("btnChangeCont");
        mouse.Click("btnChangeCont");
        session.Run(4);
        var second = session.Shot("hard-switch");
        Assert.Equal(1, A.control!.activeContId);
        Assert.True(second.LitFraction(switchIcon) > 0.05f, "the container switch does not show");
        Assert.True(second.ChangedFraction(first, switchIcon) > 0.02f, "the switch's icon did not change with the active container");
        AssertTangleShows(second, "hard mode");

        // Each round closes its panel and lets the game run on before the next begins, so the next
        // closed shot is taken without the previous panel.
        foreach (var (open, close, panel, text) in new[]
                 {
                     ("btnDifficulty", "btnCloseDifficulty", "difficultyLayer", "_hard"),
                     ("btnInfo", "btnCloseInfo", "infoLayer", "infoText"),
                 })
        {
            var before = session.Shot(panel + "-closed");
            mouse.Click(open);
            session.Run(30);
            var shown = session.Shot(panel);
            Assert.True(World.Find(panel)!.activeSelf, $"{open} did not open {panel}");
            // The puzzle behind the panel is lit as well, so the panel is recognised by what
            // changed in its area, while its text and close button are measured by their light.
            Assert.True(shown.ChangedFraction(before, OnScreen(panel)) > 0.05f, $"{panel} does not show");
            Assert.True(shown.LitFraction(OnScreen(text)) > 0.02f, $"{panel}: {text} is not drawn");
            Assert.True(shown.LitFraction(OnScreen(close)) > 0.05f, $"{panel}: the close button does not show");
            mouse.Click(close);
            session.Run(30);
        }
        Assert.Empty(log.Errors);
    }
}
