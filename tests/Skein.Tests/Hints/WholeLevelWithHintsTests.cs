/*
 * Plays one level from launch to completion, so the hints, the paid video, the dragging and the
 * saving are checked working in sequence. The preview is opened and closed, the rotate hint runs
 * once free and once after a video, and a driver then turns the puzzle home.
 */
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Hints;

/// <summary>A level played with both hints, one of them paid for with a watched video, then solved by hand.</summary>
public class WholeLevelWithHintsTests
{
    [Fact]
    public void PreviewRotateAndAPaidRotateThenSolvedByDraggingAndCompleted()
    {
        using var h = new HintRun("--level Main/3");
        h.WaitForButtons();

        h.game.Click("btnHelp1");
        h.game.Step(20);
        // Compares by reference: the picture on show must be the very texture that the resource
        // loader returns.
        Assert.Same(GameSceneRun.Object("previewImg").GetComponent<Image>()!.overrideSprite!.texture, Resources.Load<Texture2D>("previews/Main/0003"));
        h.game.Click("preview");
        h.game.Step(20);
        Assert.False(HintRun.Shown("preview"));

        for (int use = 1; use <= 2; use++)
        {
            h.game.Click("btnHelp2");
            if (use == 2) h.WatchVideo();
            // The movement lock marks the start and end of a hint; it must be off again before the
            // driver drags, because drags do nothing while it is on.
            Assert.True(h.run.StepUntil(() => A.isMovementProhibition, 60) < 60, $"rotate hint {use} did not start");
            Assert.True(h.run.StepUntil(() => !A.isMovementProhibition, 120) < 120);
        }

        var driver = new PuzzleDriver(h.game, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved);
        Assert.True(h.run.StepUntil(() => GameSceneRun.Object(Complete.ButtonsLayerName).activeSelf, 400) < 400);
        h.game.Step(120);
        Assert.True(GameSceneRun.PanelShown);
        Assert.Equal("3", GameSceneRun.TextOf("completeLevelText"));
        // The solved level is stored under its pack name and number joined together, with the
        // value 1.
        Assert.Equal(1, State.LoadInt("Main3"));
    }
}
