/*
 * Clicks the buttons of a running puzzle and compares the state behind them with what they show:
 * the wheel mode with its tint, the active container with its icon, the closed statistics with the
 * buttons left behind. Puzzles are rebuilt in place through A.SetPuzzle, and StepThroughFade must
 * follow before the new state is read. Disposing the GameSceneRun also fails a test on logged
 * errors it did not expect.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

public class InGameButtonTests
{
    [Fact]
    public void TheWheelButtonTogglesItsModeAndTint()
    {
        using var run = new GameSceneRun("--level Main/2");
        var image = GameSceneRun.Object("btnZrotation").GetComponent<Image>()!;
        var centres = new List<Vector3>();
        // The recorder takes the place of the callback that receives the wheel's centre, here half
        // of 540 by 960. Distinct accepts repeated calls as long as they agree on the point.
        Control.StartTouchBtnRot = centres.Add;

        run.game.Click("btnZrotation");
        Assert.True(A.isButtonZrotation);
        Assert.Equal(BtnZrotation.activeColor, image.color);
        Assert.Equal(new Vector3(270, 480, 0), Assert.Single(centres.Distinct()));

        run.game.Click("btnZrotation");
        Assert.False(A.isButtonZrotation);
        Assert.Equal(Color.white, image.color);
        int starts = centres.Count;
        run.game.Click("levelText");
        Assert.Equal(starts, centres.Count); // gestures no longer restart the wheel

        // Turned on again, so that the false below has to come from the new puzzle.
        run.game.Click("btnZrotation");
        A.SetPuzzle!(1);
        run.StepThroughFade();
        Assert.False(A.isButtonZrotation); // a new puzzle starts with the mode off
    }

    [Theory]
    [InlineData(1, 3, 1)]  // two containers: 0 → 1 → 0 → 1
    [InlineData(1, 2, 0)]
    [InlineData(2, 1, 3)]  // three containers: 2 → 3 → 4 → 2
    [InlineData(2, 3, 2)]
    public void TheSwitchButtonCyclesItsIconsAndAsksForTheNextContainer(int difficulty, int clicks, int icon)
    {
        using var run = new GameSceneRun("--level Main/2 --hard");
        // Must be set before SetPuzzle, which builds by it: 1 gives two containers and icons 0 and
        // 1, 2 gives three containers and icons 2 to 4.
        State.difficultyId = difficulty;
        A.SetPuzzle!(0);
        run.StepThroughFade();
        var button = GameSceneRun.Object("btnChangeCont").GetComponent<BtnChangeCont>()!;
        Assert.Equal(difficulty == 1 ? 0 : 2, button.id);

        for (int i = 0; i < clicks; i++) run.game.Click("btnChangeCont");

        Assert.Equal(icon, button.id);
        Assert.Equal(clicks % A.conts.Length, A.control!.activeContId); // the icon names the active container
        Assert.Equal(BtnChangeCont.sprites![icon], button.img!.overrideSprite);
        A.SetPuzzle!(1);
        run.StepThroughFade();
        Assert.Equal(difficulty == 1 ? 0 : 2, button.id); // every puzzle starts at the first container
    }

    [Fact]
    public void TheCloseButtonFadesTheStatisticsAwayAndLeavesTheButtons()
    {
        using var run = new GameSceneRun("--level Main/2");
        run.SolveAndWatch(10);
        run.game.Click("btnCloseComplete");
        run.game.Step(20);
        Assert.False(GameSceneRun.PanelShown);
        Assert.True(GameSceneRun.Object(Complete.ButtonsLayerName).activeSelf);
        Assert.Contains(run.game.backend.audio.events, e => e is { action: "play", clip: "button" });
    }
}
