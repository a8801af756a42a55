/*
 * Runs one player's whole path in a single test: agreement, tutorial, menu, level 1 solved by
 * dragging, level 2 opened, and home again. The first game is then disposed and a second one is
 * started on the same data folder, which is all that carries progress across. Progress and the
 * grid check are applied to both games, so what was shown before the restart must be shown after
 * it. Each click waits until the scene or the buttons have settled.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The game from an empty data folder as a new player meets it, then started again.</summary>
public class WholeGameTests
{
    /// <summary>
    /// Waits for full opacity, not just for the layer to be active, because the layer fades in.
    /// </summary>
    private static bool ButtonsShown() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 };

    private static void Settled(TestGame game, string scene) =>
        game.StepUntil(() => Scenes.activeSceneName == scene && !Transition.isRunning);

    private static (int, int, int, string, string) Progress() =>
        (State.LoadInt("points"), State.LoadInt("Main_solved_id"), State.LoadInt("Main1"), State.LoadStr("isFirst"), State.LoadStr(TestGame.AgreementKey));

    /// <summary>
    /// With level 1 solved the next one is unlocked and level 3 stays locked, so a solve opens
    /// exactly one more level.
    /// </summary>
    private static void AssertGridShowsLevel1SolvedAndLevel2Open(TestGame game)
    {
        var menu = game.WaitForGrid();
        game.SettlePreviews(menu);
        var first = menu.FrameOf(1);
        Assert.True(first.isSolved);
        Assert.True(first.numberFrame!.enabled);
        Assert.NotNull(first.img!.overrideSprite); // its preview, streamed in around the visible rows
        var second = menu.FrameOf(2);
        Assert.False(second._lock!.enabled);
        Assert.False(second.isSolved);
        Assert.True(menu.FrameOf(3)._lock!.enabled);
    }

    [Fact]
    public void AgreementTutorialMenuALevelSolvedByDraggingTheNextHomeAndAllKeptForTheNextStart()
    {
        using var log = new LogCapture();
        using var dir = new TempDir();
        // The block ends before the second start, so the first game is disposed and its progress
        // has to be in the folder by then.
        using (var game = new TestGame(dataDir: dir.path, seed: 7, firstRun: true))
        {
            game.Step();
            game.Settle();
            game.Click("enterGameBtn");
            Settled(game, TutorialSceneBuilder.Name);
            game.StepUntil(ButtonsShown);
            game.Click("btnNextLevel");
            Settled(game, "Menu");

            var menu = game.WaitForGrid();
            // Level 2 is locked here, which shows that finishing the tutorial opened nothing.
            Assert.True(menu.FrameOf(2)._lock!.enabled);
            game.ClickFrame(menu, 1);
            game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && A.conts.Length > 0 && A.conts[0].ps != null);
            game.Step(30);
            var driver = new PuzzleDriver(game, A.control!);
            driver.BringActiveHome();
            Assert.True(driver.solved);
            game.StepUntil(ButtonsShown, 400);
            game.Click("btnNextLevel");
            // The next level loads without leaving the game scene, so the image id is what tells
            // that it has arrived.
            game.StepUntil(() => A.imageId == 2 && !Transition.isRunning);
            Assert.NotEmpty(Form.linesList);

            game.Click("btnHome");
            Settled(game, "Menu");
            Assert.Equal((100, 2, 1, "false", "true"), Progress());
            AssertGridShowsLevel1SolvedAndLevel2Open(game);
        }
        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            // Read before the first step, so these values come straight from the stored file.
            Assert.Equal((100, 2, 1, "false", "true"), Progress());
            game.StepPastOpening();
            // Passes when the object is missing as well as when it is inactive.
            Assert.False(World.Find("userGo") is { activeSelf: true });
            AssertGridShowsLevel1SolvedAndLevel2Open(game);
        }
        Assert.Empty(log.Errors);
    }
}
