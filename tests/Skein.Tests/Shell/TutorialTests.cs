/*
 * Plays the tutorial scene frame by frame and tells its phases apart by which of its step methods
 * is registered in E.updateCallbacks. EnterTutorial brings a test to the scene just before its
 * script starts, so the first Step afterwards is the first frame of the spin. From there the tests
 * follow the captions, the marker and its track, the layout after a resize, and the stored values.
 * The last test leaves the tutorial and solves a real level, to show that the tutorial's state
 * does not spill over into scoring.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The first-run tutorial: its self-running demonstration, its completion that scores nothing, and the ways out.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly TestGame game = new(seed: 11);
    private readonly LogCapture log = new();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Stops as soon as the scene is active, while the fade in may still be running, so that a
    /// caller can watch the script from its first frame.
    /// </summary>
    private StartingGame EnterTutorial()
    {
        game.StepPastOpening();
        Transition.GoToScene(TutorialSceneBuilder.Name);
        // Its script starts with the next frame.
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name);
        return World.Find("startingGame")!.GetComponent<StartingGame>()!;
    }

    private static bool Runs(Action step) => E.updateCallbacks.Contains(step);

    /// <summary>
    /// Reads each key as all three types and adds its kind, so a change of type shows up as well as
    /// a change of value. Comparing two of these snapshots finds added, removed and altered keys.
    /// </summary>
    private static Dictionary<string, string> StoredValues() =>
        Settings.store.keys.ToDictionary(k => k, k => $"{Settings.store.KindOf(k)} {Settings.store.GetInt(k)} {Settings.store.GetFloat(k)} {Settings.store.GetString(k)}");

    private static Rect Drawn(string name) => UILayout.Place(World.Find(name)!.transform).rect;

    /// <summary>Steps to the completion's panel, noting each change of the caption with the step that runs then.</summary>
    private List<(string? caption, string step)> CaptionsToCompletion(StartingGame tutorial)
    {
        // Names the phase by the registered step. The marker phase covers two steps, one after the
        // other, and "completion" is the answer when none of the tutorial's own steps is
        // registered.
        string Step() => Runs(tutorial.MoveMomentum) ? "spin"
            : Runs(tutorial.SetUpTouchPath) || Runs(tutorial.MoveTouchPath) ? "marker"
            : Runs(tutorial.RotToEnd) ? "home" : "completion";
        var seen = new List<(string?, string)>();
        // The scene's script starts with this frame.
        game.Step();
        // The limit ends the loop if the panel never appears; the list then shows how far the
        // tutorial got.
        for (int limit = 900; limit > 0 && !World.Find("completeStatsLayer")!.activeSelf; limit--)
        {
            var now = (Caption.Find()!.shownText, Step());
            // Adds an entry when either the caption or the phase changes. A caption that changed a
            // frame before or after its phase would therefore leave an extra pair and fail the
            // comparison.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            game.Step();
        }
        return seen;
    }

    [Fact]
    public void ACaptionSaysWhatEachStepShowsAndTheLastOneStaysThroughTheCompletion()
    {
        var tutorial = EnterTutorial();
        Assert.Equal(
            [(StartingGame.SpinCaption, "spin"), (StartingGame.DragCaption, "marker"), (StartingGame.SnapCaption, "home"), (StartingGame.SummaryCaption, "completion")],
            CaptionsToCompletion(tutorial));
        // Long after the panel has appeared, the summary must still be there.
        game.Step(300);
        Assert.Equal(StartingGame.SummaryCaption, Caption.Find()!.shownText);
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 720, 300, 900)]
    [InlineData(540, 960, 1600, 500)]
    public void TheCaptionStaysOnScreenAndClearOfTheCompletionThroughAResize(int width, int height, int thenWidth, int thenHeight)
    {
        // The first size is set before the tutorial is entered, so the scene is built for it; the
        // second size reaches a scene that already stands.
        game.backend.Resize(width, height);
        var tutorial = EnterTutorial();
        CaptionsToCompletion(tutorial);
        game.Step(200);
        foreach (var (w, h) in new[] { (width, height), (thenWidth, thenHeight) })
        {
            game.backend.Resize(w, h);
            // Gives the layout some frames to follow the new size before anything is measured.
            game.Step(10);
            var caption = Drawn(Caption.Name);
            var screen = Canvas.rootRect;
            Assert.True(caption.x >= screen.x && caption.xMax <= screen.xMax && caption.y >= screen.y && caption.yMax <= screen.yMax, $"{w}x{h}: {caption} leaves {screen}");
            foreach (var part in new[] { "statsPanel", "btnNextLevel" })
                Assert.False(caption.Overlaps(Drawn(part)), $"{w}x{h}: the caption covers {part}");
        }
    }

    [Fact]
    public void ThePuzzleSpinsTheMarkerSlidesAlongItsTrackThePuzzleTurnsHomeAndTheCompletionScoresNothing()
    {
        var tutorial = EnterTutorial();
        // Taken once start-up has written what it writes (the local user id among them).
        var before = StoredValues();
        var circle = World.Find(StartingGame.TouchCircleName)!;
        var path = World.Find(StartingGame.TouchPathName)!;
        var circleSr = circle.GetComponent<SpriteRenderer>()!;
        var pathSr = path.GetComponent<SpriteRenderer>()!;
        game.Step();
        Assert.True(A.boolStartingGame);
        Assert.NotEmpty(Form.linesList);

        // The frames of each phase, as they show: the spin's first frame ran as the scene started.
        var frames = new Dictionary<string, int> { ["spin"] = 1, ["fadeIn"] = 0, ["slide"] = 0, ["fadeOut"] = 0 };
        // The largest float lets the first slide step pass as "no longer than the one before", and
        // an alpha of 0 makes the marker's first visible frame count as fading in.
        float lastX = StartingGame.TrackStart, lastStep = float.MaxValue, lastAlpha = 0;
        int limit = 600;
        // Ends when the completion's line glow takes over, or after 600 frames, in which case the
        // frame counts below do not match.
        while (!Runs(A.complete!.UpLineGlow) && limit-- > 0)
        {
            // Asked before the step, since the step may remove the callback in the very frame
            // being counted. With the 1 counted at the start, 90 passes give the expected 91.
            if (Runs(tutorial.MoveMomentum)) frames["spin"]++;
            game.Step();
            // No touch handler may be registered while the demonstration runs, so the player
            // cannot turn the puzzle.
            Assert.Empty(E.touchStartCallbacks);
            float alpha = circleSr.color.a;
            if (alpha > lastAlpha)
            {
                frames["fadeIn"]++;
                // The track is fully opaque from the first frame of the marker's fade in; it does
                // not fade in along with it.
                Assert.Equal(1f, pathSr.color.a);
            }
            if (alpha < lastAlpha) frames["fadeOut"]++;
            lastAlpha = alpha;
            if (circle.transform.localPosition.X != lastX)
            {
                frames["slide"]++;
                // Slowing down; in its first listed frame the hub may not have reached it yet.
                float x = circle.transform.localPosition.X, step = x - lastX;
                Assert.InRange(step, 0, lastStep);
                lastX = x;
                if (step > 0) lastStep = step;
                // The track spans from its start to the marker.
                float length = path.transform.localScale.Y;
                // The track's position is its middle, so half its length reaches either end. A
                // track 3 long must sit 1.5 past TrackStart, with the marker at its far end.
                Assert.Equal(StartingGame.TrackStart, path.transform.localPosition.X - length / 2, 4);
                Assert.Equal(x, path.transform.localPosition.X + length / 2, 4);
            }
        }
        Assert.Equal(new Dictionary<string, int> { ["spin"] = 91, ["fadeIn"] = 34, ["slide"] = 31, ["fadeOut"] = 51 }, frames);
        Assert.True(pathSr.color.a <= 0);
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as much
        // home as one near 1.
        Assert.True(Quaternion.Dot(Quaternion.Identity, A.conts[0].tf.localRotation) is > 0.99999f or < -0.99999f);

        game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.activeSelf, 300);
        Assert.False(A.boolStartingGame);
        Assert.True(World.Find("Star1")!.activeSelf);
        // The completion shows a star and its buttons, yet no stored key may differ from the
        // snapshot taken on entering.
        Assert.Equal(before, StoredValues());
    }

    [Theory]
    [InlineData(false, "true")] // the back key mid-spin: the tutorial shows again next time
    [InlineData(true, "false")] // its next-level button: over for good
    public void LeavingTheTutorialEitherWayLetsTheNextRealSolveScore(bool finish, string isFirstAfter)
    {
        State.SaveStr("isFirst", "true");
        EnterTutorial();
        if (finish)
        {
            // The layer is active before it is fully visible, so the click waits for its alpha to
            // reach 1.
            game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 });
            game.Click("btnNextLevel");
        }
        else
        {
            game.Step(60);
            game.backend.TapKey(Key.Escape);
            game.Step();
        }
        // The menu becomes the active scene while the overlay is still dark, so the end of the
        // transition is awaited too.
        game.StepUntil(() => Scenes.activeSceneName == "Menu" && !Transition.isRunning);
        Assert.Equal(isFirstAfter, State.LoadStr("isFirst"));
        Assert.False(A.boolStartingGame);

        Game.Choose(false, "Main", 1);
        game.GoTo(GameSceneBuilder.Name);
        // The puzzle's containers appear before their parts are ready; the driver needs both.
        game.StepUntil(() => A.conts.Length > 0 && A.conts[0].ps != null);
        game.Step(30);
        var driver = new PuzzleDriver(game, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved);
        game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.activeSelf, 400);
        // Level 1 solved once gives 100 points, a solved id of 2, one past the level, and the
        // level's own mark of 1.
        Assert.Equal((100, 2, 1), (State.LoadInt("points"), State.LoadInt("Main_solved_id"), State.LoadInt("Main1")));
    }
}
