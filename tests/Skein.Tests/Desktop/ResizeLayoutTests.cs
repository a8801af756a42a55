/*
 * Compares two runs of the same scene: one started at the first size and resized, the other built
 * at the second size from the start. Their LayoutSnapshot places must agree. The runs follow one
 * another, the first disposed before the second starts, because World, Screen and A are static;
 * the snapshots are plain strings and outlive their game. Resize steps the game until the new size
 * has settled, and the last test checks that a size still changing is not applied.
 */
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Desktop;

/// <summary>
/// A resized window lays every scene out again for its new shape: the places match a scene built at that
/// size, and what was going on (the puzzle, its turn, the grid) goes on.
/// </summary>
public class ResizeLayoutTests
{
    /// <summary>
    /// Start size, then new size: upright to wide, wide to upright, upright to square, and wide to
    /// upright from a larger window. The square is the edge case, since equal sides count as
    /// vertical.
    /// </summary>
    public static TheoryData<int, int, int, int> Shapes => new()
    {
        { 540, 960, 1280, 720 },
        { 1280, 720, 540, 960 },
        { 540, 960, 1000, 1000 },
        { 1920, 1080, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMenuMatchesOneBuiltAtTheNewSize(int w0, int h0, int w1, int h1)
    {
        Dictionary<string, string> resized, built;
        using (var log = new LogCapture())
        using (var game = new TestGame(w0, h0))
        {
            game.StepPastOpening();
            var menu = World.Find("content");
            Resize(game, w1, h1);
            // The same object before and after shows that the menu was laid out again in place,
            // not rebuilt.
            Assert.Same(menu, World.Find("content"));
            resized = LayoutSnapshot.Take();
            Assert.Empty(log.Errors);
        }
        using (var game = new TestGame(w1, h1))
        {
            game.StepPastOpening();
            built = LayoutSnapshot.Take();
        }
        // The built scene is the expected side, so a failure line gives the resized place first
        // and then the one built at this size.
        Assert.Empty(LayoutSnapshot.Differences(built, resized));
    }

    /// <summary>Open statistics are stacked or set side by side again for the new shape.</summary>
    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    public void OpenStatisticsMatchOnesOpenedAtTheNewSize(int w0, int h0, int w1, int h1)
    {
        Dictionary<string, string> resized, built;
        using (var log = new LogCapture())
        using (var game = new TestGame(w0, h0))
        {
            game.StepPastOpening();
            BtnSettings.OpenStats();
            game.Step(30);
            // The statistics are already open here, so the resize itself has to rearrange them;
            // the second run opens them at the final size.
            Resize(game, w1, h1);
            resized = LayoutSnapshot.Take();
            Assert.Empty(log.Errors);
        }
        using (var game = new TestGame(w1, h1))
        {
            game.StepPastOpening();
            BtnSettings.OpenStats();
            game.Step(30);
            built = LayoutSnapshot.Take();
        }
        Assert.Empty(LayoutSnapshot.Differences(built, resized));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AGameMidPuzzleKeepsItsPuzzleAndMatchesOneBuiltAtTheNewSize(int w0, int h0, int w1, int h1)
    {
        Dictionary<string, string> resized, built;
        using (var run = new GameSceneRun("--level Main/12 --hard", w0, h0))
        {
            // Both runs step 240 frames, but this one gets ten more from Resize, so the places
            // have to be at rest by then for the snapshots to agree.
            run.game.Step(240);
            var conts = A.conts;
            // ToArray takes the rotations now. A lazy Select would be evaluated only in the
            // assertion below, after the resize, and compare the new rotations with themselves.
            var turns = conts.Select(c => c.tf.rotation).ToArray();
            var lines = Form.linesList.Count;
            float started = A.startTime;
            Resize(run.game, w1, h1);
            Assert.Same(conts, A.conts);
            Assert.Equal(turns, conts.Select(c => c.tf.rotation));
            Assert.Equal(lines, Form.linesList.Count);
            // An unchanged start time means the resize did not start the puzzle over.
            Assert.Equal(started, A.startTime);
            Assert.Equal(w1 <= h1, A.isVertical);
            resized = LayoutSnapshot.Take();
        }
        using (var run = new GameSceneRun("--level Main/12 --hard", w1, h1))
        {
            run.game.Step(240);
            built = LayoutSnapshot.Take();
        }
        Assert.Empty(LayoutSnapshot.Differences(built, resized));
    }

    /// <summary>A first run's splash with the agreement, and the tutorial it leads to.</summary>
    [Theory]
    [InlineData("splash", 540, 960, 1280, 720)]
    [InlineData("tutorial", 540, 960, 1280, 720)]
    [InlineData("tutorial", 1280, 720, 540, 960)]
    public void TheFirstRunsScenesMatchOnesBuiltAtTheNewSize(string scene, int w0, int h0, int w1, int h1)
    {
        Dictionary<string, string> resized, built;
        using (var log = new LogCapture())
        using (var game = new TestGame(w0, h0, seed: 3, firstRun: true))
        {
            Reach(game, scene);
            Resize(game, w1, h1);
            resized = LayoutSnapshot.Take();
            Assert.Empty(log.Errors);
        }
        using (var game = new TestGame(w1, h1, seed: 3, firstRun: true))
        {
            Reach(game, scene);
            // Resize ran ten frames in the other run; the same ten here let both games go on
            // equally long after Reach.
            game.Step(10);
            built = LayoutSnapshot.Take();
        }
        Assert.Empty(LayoutSnapshot.Differences(built, resized));
    }

    /// <summary>
    /// Waits for the enter button to be active with no transition running, then 60 frames more.
    /// That is the splash; any other scene name clicks on to the tutorial and waits there in the
    /// same way.
    /// </summary>
    private static void Reach(TestGame game, string scene)
    {
        game.StepUntil(() => World.Find("enterGameBtn") is { activeInHierarchy: true } && !Transition.isRunning);
        game.Step(60);
        if (scene == "splash") return;
        game.Click("enterGameBtn");
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name && !Transition.isRunning);
        game.Step(60);
    }

    [Fact]
    public void ASizeStillChangingIsNotLaidOutUntilItSettles()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.StepPastOpening();
        int widths = 0;
        Screen.resized += () => widths++;
        // A drag of the window's edge: a new size every frame.
        for (int w = 560; w < 1200; w += 40)
        {
            // The widths run from 560 to 1160, 16 sizes with one step each, so no size stays for a
            // second frame.
            game.backend.Resize(w, 960);
            game.Step();
        }
        Assert.Equal((540, 0), (Screen.width, widths));
        game.Step(10);
        // Once the window is left alone only the last width is applied, and the 16 changes raise a
        // single event.
        Assert.Equal((1160, 1), (Screen.width, widths));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The assertion makes sure the size has been applied, so that callers do not take a snapshot
    /// of the old layout.
    /// </summary>
    private static void Resize(TestGame game, int width, int height)
    {
        game.backend.Resize(width, height);
        game.Step(10);
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }
}
