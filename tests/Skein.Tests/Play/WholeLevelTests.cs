/*
 * Runs a level from launch to its stored result, using PuzzleDriver for the solving drags and
 * GameSceneRun for the scene around them. The expected values are read back from State, so the
 * tests cover what is kept for later as well as what is on screen.
 */
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>A level played from the command line to the next one, with real drags, as a player would.</summary>
public class WholeLevelTests
{
    [Theory]
    [InlineData("--level Main/1", 1)]
    [InlineData("--level Main/1 --hard", 2)]
    public void SolvedByHandScoredThenTheNextLevelIsBuilt(string launch, int containers)
    {
        using var run = new GameSceneRun(launch);
        Assert.Equal(containers, A.conts.Length);
        run.game.Step(30);
        var driver = new PuzzleDriver(run.game, A.control!);
        // Containers are brought home one at a time and the button moves on to the next; the loop
        // ends early if the puzzle already counts as solved.
        for (int c = 0; c < containers && !driver.solved; c++)
        {
            if (c > 0) run.game.Click("btnChangeCont");
            Assert.Equal(c, A.control!.activeContId);
            driver.BringActiveHome();
        }
        Assert.True(driver.solved);
        // Taken before the next level is built, to compare with the stored record.
        float spent = A.spentTime;

        // The completion runs to its buttons by itself.
        Assert.True(run.StepUntil(() => GameSceneRun.Object(Complete.ButtonsLayerName).activeSelf, 400) < 400);
        run.game.Step(120);
        Assert.True(GameSceneRun.PanelShown);
        Assert.Equal("1", GameSceneRun.TextOf("completeLevelText"));

        run.game.Click("btnNextLevel");
        run.StepThroughFade();

        Assert.Equal(2, A.imageId);
        Assert.Equal("2", GameSceneRun.TextOf("levelText"));
        Assert.Equal(containers, A.conts.Length);
        Assert.False(GameSceneRun.PanelShown);
        Assert.Equal(1, State.LoadInt("Main1"));
        // The record key starts with the container count less one: rec0Main1 for the normal
        // launch, rec1Main1 for the hard one.
        Assert.Equal(spent, State.LoadF("rec" + (containers - 1) + "Main1"));
        Assert.Equal(containers == 1 ? 100 : 500, State.LoadInt("points"));
        Assert.Equal(2, State.LoadInt("Main_solved_id"));
    }

    /// <summary>
    /// Solve, points and record must already be stored when the shape starts to turn home, because
    /// leaving here cuts the completion short.
    /// </summary>
    [Fact]
    public void LeavingDuringTheTurnHomeStillKeepsTheSolve()
    {
        using var run = new GameSceneRun("--level Main/1");
        run.game.Step(30);
        var driver = new PuzzleDriver(run.game, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved);

        BtnHome.Home(); // the back key, before the shape has turned home
        run.game.Step(60);

        Assert.NotEqual("GameScene", Scenes.activeSceneName);
        Assert.Equal(2, State.LoadInt("Main_solved_id"));
        Assert.Equal(100, State.LoadInt("points"));
        Assert.Equal(A.spentTime, State.LoadF("rec0Main1"));
    }
}
