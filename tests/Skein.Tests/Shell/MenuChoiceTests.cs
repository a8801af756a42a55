/*
 * Clicks level frames, group buttons and random-form buttons in the grid and checks which scene,
 * group and level they lead to. Each test opens a grid, clicks, and steps frames until the
 * expected scene is active, then reads the choice from the static fields of A. Progress has to be
 * stored before the grid opens, since the frames take their locks from it.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>What pressing the grid's frames and buttons starts, and the way back from the game.</summary>
public class MenuChoiceTests : SettledGame
{
    /// <summary>
    /// Returns the number of frames stepped, which one test uses as a measure of time.
    /// </summary>
    private int FramesUntilGameScene() => game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name);

    [Fact]
    public void ALockedFrameDoesNothingAndAnOpenOneStartsItsLevel()
    {
        State.SaveInt("Main_solved_id", 3);
        var menu = game.OpenGrid();

        game.ClickFrame(menu, 4);
        // Gives a start that was merely delayed the time to show itself.
        game.Step(30);
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
        Assert.False(Transition.isRunning);

        game.ClickFrame(menu, 3);
        FramesUntilGameScene();
        Assert.Equal((false, "Main", 3), (A.isRandomForm, A.imagesGroupName, A.imageId));
    }

    [Fact]
    public void FromLevelTwentyOnTheChangeHoldsAtBlackAMoment()
    {
        // Opens both level 19 and level 20, so the two runs differ just in the level clicked.
        State.SaveInt("Main_solved_id", 20);
        var menu = game.OpenGrid();
        game.ClickFrame(menu, 19);
        int direct = FramesUntilGameScene();

        game.OpenGrid();
        game.ClickFrame(Menu.current!, 20);
        int held = FramesUntilGameScene();

        // Subtracting the run for level 19 cancels the fade common to both and leaves the hold, at
        // 60 frames a second, with a frame or two of tolerance.
        Assert.InRange(held - direct, (int)(Transition.adHoldSeconds * 60) - 1, (int)(Transition.adHoldSeconds * 60) + 2);
    }

    [Theory]
    [InlineData("Hearts")]
    [InlineData("Crystals")]
    [InlineData("Butterflies")]
    public void AGroupButtonOpensItsGroupsGridAndHomeFromItsLevelLeadsBackThere(string group)
    {
        var menu = game.OpenGrid();
        var button = World.Find(group)!;
        // The button may lie outside the visible part of the grid, so it is scrolled into view
        // before the click.
        game.ScrollToShow(menu, button);
        game.Click(button);
        game.StepUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning);
        // The new scene has its own menu; the one from the main grid must not be used any more.
        menu = game.WaitForGrid();
        Assert.Equal(group, A.imagesGroupName);
        Assert.Equal(group, menu.FrameOf(1).imagesGroupName);

        game.ClickFrame(menu, 1);
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning);
        Assert.Equal((group, 1), (A.imagesGroupName, A.imageId));

        game.Click("btnHome");
        game.StepUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning);
        Assert.Equal(group, game.WaitForGrid().FrameOf(1).imagesGroupName);
    }

    [Fact]
    public void HomeFromAMainLevelLeadsToTheMainGrid()
    {
        game.ClickFrame(game.OpenGrid(), 1);
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning);
        game.Click("btnHome");
        game.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning);
        Assert.Equal(170, game.WaitForGrid().levels.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryRandomFormButtonStartsARandomForm(int n)
    {
        var menu = game.OpenGrid();
        var button = World.Find("Generator" + n)!;
        game.ScrollToShow(menu, button);
        game.Click(button);
        // The active scene alone is not enough: the puzzle's containers must exist and the fade be
        // over before the form is checked.
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && A.conts.Length > 0 && !Transition.isRunning);
        Assert.True(A.isRandomForm);
        Assert.Equal(1, A.imageId);
        Assert.NotEmpty(Form.linesList);
    }
}
