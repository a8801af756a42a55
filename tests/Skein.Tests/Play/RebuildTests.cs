/*
 * Checks what survives when a puzzle is built again in a running game scene, and what must not.
 * Setting A.isReload before the build keeps the current lines; going to the next level reads a new
 * picture instead. SetPuzzle refills the existing containers, while CreatePuzzle, run through a
 * scene transition, replaces them. Each test takes its snapshot first, starts the rebuild, steps
 * through the fade and then compares.
 */
namespace Skein.Tests.Play;

public class RebuildTests
{
    [Theory]
    [InlineData(30)]   // mid glow
    [InlineData(100)]  // panel fading in, stars landing, counter running
    public void ARebuildCancelsWhatThePreviousCompletionStillHadRunning(int framesIntoCompletion)
    {
        using var run = new GameSceneRun("--level Main/12");
        run.Solve(10);
        run.game.Step(framesIntoCompletion);
        // Counted before the rebuild, so a star that lands during the fade or in the 300 frames
        // after it breaks the equality below.
        int starSounds = run.game.backend.audio.events.Count(e => e.clip == "stars");

        A.isReload = true;
        A.SetPuzzle!(0);
        run.StepThroughFade();
        // Taken once the new puzzle stands: a glow or a counter left over from the old completion
        // would change these values during the next 300 frames.
        float width = Form.linesList[0].lr!.startWidth;
        string counter = GameSceneRun.TextOf("Points");
        run.game.Step(300);

        Assert.Equal(counter, GameSceneRun.TextOf("Points"));
        Assert.False(GameSceneRun.PanelShown);
        Assert.False(GameSceneRun.Object(Complete.ButtonsLayerName).activeSelf);
        Assert.All(Enumerable.Range(1, 3), i => Assert.False(GameSceneRun.Object("Star" + i).activeSelf));
        Assert.False(GameSceneRun.Object("AddedPoints").activeSelf);
        Assert.Equal(width, Form.linesList[0].lr!.startWidth);
        Assert.Equal(starSounds, run.game.backend.audio.events.Count(e => e.clip == "stars"));
        // The points stay earned; the rebuild cancels their display, not the award.
        Assert.Equal(100, State.points);
    }

    [Fact]
    public void AReloadKeepsTheLinesAndTheirColoursAndDrawsNewDepths()
    {
        using var run = new GameSceneRun("--level Main/5");
        // The arrays are copies, so they still hold the old state if the rebuild refills the lists
        // in place. The depths are plain numbers for the same reason, as the line objects
        // themselves are kept.
        var lines = Form.linesList.ToArray();
        var flat = Form.points.ToArray();
        var colours = lines.Select(l => (l.color0, l.color1)).ToArray();
        var depths = lines.Select(l => l.points[0].Z).ToArray();

        A.isReload = true;
        A.SetPuzzle!(0);
        run.StepThroughFade();

        Assert.Equal(lines, Form.linesList);
        Assert.Equal(flat, Form.points);
        Assert.Equal(colours, Form.linesList.Select(l => (l.color0, l.color1)));
        // Compares whole sequences, so one changed depth is enough to pass.
        Assert.NotEqual(depths, Form.linesList.Select(l => l.points[0].Z));
        Assert.Equal("5", GameSceneRun.TextOf("levelText"));
        Assert.All(A.conts, c => Assert.False(c.go.isDestroyed));
    }

    [Fact]
    public void HardDifficultyRebuildsTheSameLinesIntoTwoContainers()
    {
        using var run = new GameSceneRun("--level Main/40");
        var lines = Form.linesList.ToArray();
        var oldCont = A.conts[0];
        Assert.False(GameSceneRun.Object("btnChangeCont").activeSelf);

        // What the difficulty panel does in the game scene.
        State.difficultyId = 1;
        // Has to be set before CreatePuzzle runs, or the lines would not be carried over into the
        // new containers.
        A.isReload = true;
        Transition.GoToSceneLocal(A.CreatePuzzle!);
        run.StepThroughFade();

        Assert.Equal(2, A.conts.Length);
        Assert.Equal(new[] { "cont0", "cont1" }, A.conts.Select(c => c.go.name));
        Assert.True(oldCont.go.isDestroyed);
        Assert.Equal(lines, Form.linesList);
        // The counts must add up, so a line that is lost or put into both containers shows here.
        Assert.Equal(lines.Length, A.conts.Sum(c => c.linesList.Count));
        // Two particles for each line, one per end: a container with 6 lines has 12.
        Assert.All(A.conts, c => Assert.Equal(2 * c.linesList.Count, c.ps!.particleSystem.particleCount));
        Assert.True(GameSceneRun.Object("btnChangeCont").activeSelf);
    }

    [Fact]
    public void TheNextLevelAfterTheLastPictureIsPictureOne()
    {
        using var run = new GameSceneRun("--level Hearts/10");
        // Level 10 is the last of Hearts, so the step to 11 finds no picture and logs this error
        // before the game falls back to picture 1.
        run.game.ExpectError("resource not found: 'images/Hearts/0011'");
        run.SolveAndWatch(10);
        run.game.Click("btnNextLevel");
        run.StepThroughFade();
        Assert.Equal(1, A.imageId);
        Assert.Equal("1", GameSceneRun.TextOf("levelText"));
        Assert.NotEmpty(Form.linesList);
        // The saved progress stays at 11, past the last picture, although the level shown is 1.
        Assert.Equal(11, State.LoadInt("Hearts_solved_id"));
    }

    [Fact]
    public void ANewLevelReadsItsPictureAfresh()
    {
        using var run = new GameSceneRun("--level Main/7");
        // Held as an object, so finding it in the list later would mean that the old lines were
        // reused as in a reload.
        var first = Form.linesList[0];
        run.SolveAndWatch(10);
        run.game.Click("btnNextLevel");
        run.StepThroughFade();
        Assert.Equal(8, A.imageId);
        Assert.DoesNotContain(first, Form.linesList);
        Assert.False(GameSceneRun.PanelShown);
        Assert.True(GameSceneRun.Object("bottomControlBtns").activeSelf);
    }
}
