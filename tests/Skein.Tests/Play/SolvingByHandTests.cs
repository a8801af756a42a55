namespace Skein.Tests.Play;

/// <summary>Whole puzzles solved from their random opening by real drags and twists, as a player would.</summary>
public class SolvingByHandTests : PlayFixture
{
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(1, 1080, 1920)]
    [InlineData(2, 540, 960)]
    [InlineData(2, 1920, 1080)]
    public void DragsAndTwistsBringEveryContainerHomeAndTheCompletionStarts(int containers, int width, int height)
    {
        StartPuzzle(containers, width, height);
        game.Step(30);
        var driver = new PuzzleDriver(game, control);
        for (int c = 0; c < containers && !driver.solved; c++)
        {
            if (c > 0) control.ChangeCont();
            driver.BringActiveHome();
        }
        Assert.True(driver.solved);
        Assert.Equal(1, scored);
        game.Step(120);
        Assert.Equal(1, completed);
    }
}
