/*
 * Plays a level through real mouse input and judges it in two ways at every stage: by the game's
 * own state, such as the active container's rotation, and by the pixels where an object should be
 * drawn. One test goes from the opening spin through both kinds of drag to a real solve. The other
 * covers the second container, the panels and the way back to the menu. Regions come from the live
 * layout and camera, so they suit both window shapes.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// A level played in the real window with the real mouse, as a player plays it, on a portrait and a
/// landscape screen: each screen a player meets is saved under artifacts/window/ and looked at for what
/// must show on it.
/// </summary>
public class PlayScreensWindowTests
{
    private const string Title = "Skein play screens window test";

    private static LevelWindowSession Session(int width, int height, string launch) => new(Title, "play", width, height, launch);

    private static Vector2 Centre => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>
    /// Read afresh on each use; keep the value in a variable before an action to compare with it
    /// afterwards.
    /// </summary>
    private static Quaternion Orientation => A.control!.activeCont!.tf.rotation;

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The cap
    /// at 1 keeps rounding from giving Acos an argument that yields NaN. A dot of 0.5 gives 2 * 60
    /// = 120 degrees.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(a, b)))) * Rotations.Rad2Deg;

    private static Rect OnScreen(string objectName) => LevelWindowSession.OnScreen(objectName);

    /// <summary>The square around the puzzle's centre as the camera projects it, a third of the smaller side across.</summary>
    private static Rect AroundPuzzle()
    {
        var at = Camera.main!.WorldToScreenPoint(A.conts[0].tf.position);
        // Half the side of the square: 90 pixels at 540 by 960, 180 at 1920 by 1080.
        float half = MathF.Min(Screen.width, Screen.height) / 6;
        return new Rect(at.X - half, at.Y - half, 2 * half, 2 * half);
    }

    private static void AssertTangleShows(PixelStats shot, string screen) =>
        Assert.True(shot.LitFraction(AroundPuzzle()) > 0.02f, $"{screen}: the tangle is dark where it projects ({shot.LitFraction(AroundPuzzle())})");

    /// <summary>
    /// Blue and green must both stand clear of red: (0.2, 0.8, 0.9) passes, while white or grey
    /// fails because its channels are equal.
    /// </summary>
    private static bool IsCyan(Vector3 colour) => colour.Z > colour.X + 0.4f && colour.Y > colour.X + 0.3f;

    /// <summary>A left drag in straight steps of at most 12 pixels, held still before the release so it does not coast.</summary>
    private static void Drag(WindowMouse mouse, Vector2 from, Func<float, Vector2> path, int steps)
    {
        mouse.Press(MouseButton.Left, from);
        // The path is asked for values from 1/steps up to 1, never 0, so its value at 0 should
        // equal the starting point or the first move jumps.
        for (int i = 1; i <= steps; i++) mouse.MoveMouse(path(i / (float)steps));
        mouse.Step(8);
        mouse.Release(MouseButton.Left);
        mouse.Step(2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void OpeningDragWheelAndARealSolveToTheCompletion(int width, int height)
    {
        using var log = new LogCapture();
        using var session = Session(width, height, "--level Main/5");
        var mouse = session.mouse;

        session.Run(6);
        // Two orientations two frames apart show that the tangle turns with no input at all.
        var spinning = Orientation;
        session.Run(2);
        var opening = session.Shot("opening");
        Assert.True(DegreesBetween(spinning, Orientation) > 0.5f, "the opening does not spin");
        AssertTangleShows(opening, "opening");
        Assert.True(opening.LitFraction(OnScreen("levelText")) > 0.01f, "the level number is not drawn");

        var beforeDrag = Orientation;
        float across = 0.25f * MathF.Min(width, height);
        Drag(mouse, Centre, t => Centre + new Vector2(across, across / 2) * t, 20);
        Assert.True(DegreesBetween(beforeDrag, Orientation) > 5, "the left drag did not turn the tangle");
        AssertTangleShows(session.Shot("drag"), "after a drag");

        // The button's colour is sampled before the mode goes on, so the later check proves a
        // change of tint and not just a cyan icon.
        var wheelOff = session.Shot("wheel-off").StrokeColour(OnScreen("btnZrotation"));
        mouse.Click("btnZrotation");
        Assert.True(A.isButtonZrotation);
        var beforeTwist = Orientation;
        float radius = 0.3f * MathF.Min(width, height);
        // The path is an arc of one radian, about 57 degrees, around the centre. It begins at the
        // press point, and its radius is 162 pixels at 540 by 960.
        Drag(mouse, Centre + new Vector2(radius, 0), t => Centre + radius * new Vector2(MathF.Cos(t), MathF.Sin(t)), 24);
        var wheel = session.Shot("wheel");
        Assert.True(DegreesBetween(beforeTwist, Orientation) > 20, "the wheel drag did not twist the tangle");
        // The rotation that leads from the earlier orientation to the present one. A pure twist
        // about the view axis leaves the Z axis where it was; 0.999 allows a tilt of about 2.6
        // degrees.
        var twist = Orientation * Quaternion.Inverse(beforeTwist);
        Assert.True(Vector3.Transform(Vector3.UnitZ, twist).Z > 0.999f, "the wheel drag tilted the tangle instead of twisting it about the view axis");
        var wheelOn = wheel.StrokeColour(OnScreen("btnZrotation"));
        Assert.True(IsCyan(wheelOn) && !IsCyan(wheelOff), $"the wheel button is not tinted cyan while its mode is on: {wheelOff} then {wheelOn}");
        AssertTangleShows(wheel, "after a wheel drag");
        mouse.Click("btnZrotation");
        Assert.False(A.isButtonZrotation);

        var driver = new PuzzleDriver(mouse, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved, "the drags did not solve the level");
        session.RunUntil(() => World.Find(Complete.ButtonsLayerName)!.activeSelf, 500, "the completion's buttons did not show");
        // The buttons' layer becoming active only starts this screen's checks; the extra frames
        // let the stars and texts appear before the shot.
        session.Run(150);
        var complete = session.Shot("complete");

        // Measured with a margin of one degree, so rounding in the turn home does not fail the
        // test.
        Assert.True(DegreesBetween(Quaternion.Identity, Orientation) < 1, "the picture is not at home under the completion");
        AssertTangleShows(complete, "completion");
        Assert.True(complete.LitFraction(OnScreen("Star1")) > 0.2f, "the first star does not show");
        foreach (var text in new[] { "completeLevelText", "Time", "Points" })
        {
            Assert.False(string.IsNullOrEmpty(World.Find(text)!.GetComponent<Text>()!.text), $"{text} is empty");
            Assert.True(complete.LitFraction(OnScreen(text)) > 0.003f, $"{text} is not drawn");
        }
        foreach (var button in new[] { "btnReload", "btnNextLevel" })
            Assert.True(complete.LitFraction(OnScreen(button)) > 0.05f, $"{button} does not show");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void HardModeSwitchPanelsAndTheWayOut(int width, int height)
    {
        using var log = new LogCapture();
        using var session = Session(width, height, "--level Main/5 --hard");
        var mouse = session.mouse;
        // Hard mode has two containers, and the switch checked below needs the second one.
        Assert.Equal(2, A.conts.Length);

        session.Run(10);
        var first = session.Shot("hard-first");
        // Taken once before the click, so both shots are compared over the same pixels.
        var switchIcon = OnScreen("btnChangeCont");
        mouse.Click("btnChangeCont");
        session.Run(4);
        var second = session.Shot("hard-switch");
        Assert.Equal(1, A.control!.activeContId);
        Assert.True(second.LitFraction(switchIcon) > 0.05f, "the container switch does not show");
        Assert.True(second.ChangedFraction(first, switchIcon) > 0.02f, "the switch's icon did not change with the active container");
        AssertTangleShows(second, "hard mode");

        foreach (var (open, close, panel, text) in new[]
                 {
                     ("btnDifficulty", "btnCloseDifficulty", "difficultyLayer", "_hard"),
                     ("btnInfo", "btnCloseInfo", "infoLayer", "infoText"),
                 })
        {
            // A new shot for each panel, so the difference measured is against the screen just
            // before this panel opened.
            var before = session.Shot(panel + "-closed");
            mouse.Click(open);
            session.Run(30);
            var shown = session.Shot(panel);
            Assert.True(World.Find(panel)!.activeSelf, $"{open} did not open {panel}");
            Assert.True(shown.ChangedFraction(before, OnScreen(panel)) > 0.05f, $"{panel} does not show");
            Assert.True(shown.LitFraction(OnScreen(text)) > 0.02f, $"{panel}: {text} is not drawn");
            Assert.True(shown.LitFraction(OnScreen(close)) > 0.05f, $"{panel}: the close button does not show");
            mouse.Click(close);
            session.Run(30);
        }

        mouse.Click("btnHome");
        session.RunUntil(() => Scenes.activeSceneName == "Menu" && !Transition.isRunning, 300, "home did not lead to the menu");
        var menu = session.Shot("menu");
        // Escape in the menu asks first. The test answers neither button, so the question stays up
        // for the checks.
        mouse.Key("Escape");
        session.Run(30);
        var quit = session.Shot("quit");
        Assert.True(World.Find("ExitCont")!.activeSelf, "Escape in the menu did not ask before quitting");
        Assert.True(quit.ChangedFraction(menu, OnScreen("exitPanel")) > 0.05f, "the quit confirmation does not show");
        Assert.True(quit.LitFraction(OnScreen("exitQuestion")) > 0.02f, "the question is not drawn");
        foreach (var button in new[] { "exit_yes", "exit_no" })
            Assert.True(quit.LitFraction(OnScreen(button)) > 0.05f, $"{button} does not show");
        Assert.Empty(log.Errors);
    }
}
