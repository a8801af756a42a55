using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The menu's stand-in card leads into play: the next open level of "Main", or a random form.</summary>
public class CardPlayTests
{
    [Theory]
    [InlineData(0, "btnPlayMain", false, 1)]
    [InlineData(7, "btnPlayMain", false, 7)]
    [InlineData(171, "btnPlayMain", false, 170)]
    [InlineData(7, "btnPlayRandom", true, 0)]
    public void ACardButtonEntersTheGameOnTheNextOpenLevelOrARandomForm(int solvedId, string button, bool randomForm, int level)
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        State.SaveInt("Main_solved_id", solvedId);
        game.GoTo("Menu");

        game.Click(button);
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && !Transition.isRunning);

        Assert.Equal(randomForm, A.isRandomForm);
        if (!randomForm) Assert.Equal(level, A.imageId);
        Assert.NotEmpty(Form.linesList);
        // A solve raises the stored unlock from what was stored, never from the default.
        Assert.Equal(System.Math.Max(1, solvedId), State.solvedCurrId);
        Assert.Empty(log.Errors);
    }
}
