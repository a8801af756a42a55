/*
 * Plays level 1 from the grid to its completion, then starts a second game on the same data folder
 * to prove that the progress was stored there. The first TestGame is disposed before the second
 * starts, and one helper checks the grid both after the return home and after the restart. The
 * LogCapture spans both games, so an error logged in either fails the final check.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>A first level played from the grid on a new data folder, and what the grid shows of it then and after a restart.</summary>
public class MenuProgressTests
{
    [Fact]
    public void LevelOneSolvedByDraggingShowsItsPreviewAndOpensLevelTwoAlsoAfterARestart()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            game.ClickFrame(game.OpenGrid(), 1);
            game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && A.conts.Length > 0 && !Transition.isRunning);
            game.Step(30);
            var driver = new PuzzleDriver(game, A.control!);
            driver.BringActiveHome();
            Assert.True(driver.solved);
            game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.activeSelf, 400);
            game.Step(120);
            // Level 2 is opened here but left unsolved, so the grid must later show it unlocked
            // and without a preview.
            game.Click("btnNextLevel");
            game.StepUntil(() => A.imageId == 2 && !Transition.isRunning);

            game.Click("btnHome");
            game.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning);
            AssertLevelOneSolved(game);
        }
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            AssertLevelOneSolved(game);
        }
        Assert.Empty(log.Errors);
    }

    private static void AssertLevelOneSolved(TestGame game)
    {
        var menu = game.WaitForGrid();
        game.SettlePreviews(menu);
        Assert.True(menu.FrameOf(1).numberFrame!.enabled);
        Assert.False(menu.FrameOf(2)._lock!.enabled);
        Assert.Null(menu.FrameOf(2).img!.overrideSprite);
        Assert.True(menu.FrameOf(3)._lock!.enabled);
    }
}
