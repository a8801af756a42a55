/*
 * Plays level Main/12 at three window sizes and judges it by screenshots. It first requires bright
 * pixels from the puzzle, then solves it in code, waits for the completion's buttons layer to
 * become active, and measures the lit share of the rectangles of the first star, the texts and the
 * buttons.
 */
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The game scene in real windows of three shapes: the puzzle in play, then its completion panel: stars, texts and buttons.</summary>
[Collection(OneWindow.Name)]
public class GameSceneWindowTests
{
    private static Rect OnScreen(string name) => LevelWindowSession.OnScreen(name);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(1920, 1080)]
    public void TheCompletionPanelShowsOverTheSolvedPicture(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new LevelWindowSession("Skein game scene window test", "game", width, height, "--level Main/12");
        session.Run(40);
        var play = session.Shot("play");
        Assert.True(play.BrightFraction(0, 1) > 0.002f, "the puzzle does not show");

        session.Run(220); // past the opening spin, which would turn the solved picture on
        LevelWindowSession.Solve(14.25f);
        session.RunUntil(() => World.Find(Complete.ButtonsLayerName)!.activeSelf, 500, "the completion's buttons did not show");
        session.Run(150);
        var complete = session.Shot("complete");

        Assert.True(complete.LitFraction(OnScreen("Star1")) > 0.2f, "the first star does not show");
        foreach (var text in new[] { "completeLevelText", "Time", "Points" })
        {
            // Checked before the pixels, so an empty text is told apart from one that is set but
            // not drawn.
            Assert.False(string.IsNullOrEmpty(World.Find(text)!.GetComponent<Text>()!.text), $"{text} is empty");
            // Thin strokes fill little of a text's rectangle, so 0.3 % is enough here, against 5 %
            // for a button.
            Assert.True(complete.LitFraction(OnScreen(text)) > 0.003f, $"{text} is not drawn");
        }
        foreach (var button in new[] { "btnReload", "btnNextLevel" })
            Assert.True(complete.LitFraction(OnScreen(button)) > 0.05f, $"{button} does not show");
        Assert.Empty(log.Errors);
    }
}
