using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The game scene in real windows of three shapes: the puzzle in play, then its completion panel.</summary>
public class GameSceneWindowTests
{
    private sealed class Session : WindowSession
    {
        public Session(int width, int height)
            : base("Skein game scene window test", width, height, LaunchOptions.Parse(["--level", "Main/12"], out _)) { }

        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(1920, 1080)]
    public void TheCompletionPanelShowsOverTheSolvedPicture(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new Session(width, height);
        session.Run(40);
        Assert.Equal("GameScene", Scenes.activeSceneName);
        var play = session.Shot($"game-{width}x{height}-play.png");

        A.spentTime = 14.25f;
        Complete.Score!();
        Complete.Start!();
        session.Run(240);
        var complete = session.Shot($"game-{width}x{height}-complete.png");

        // The band of the stars, as a share of the screen from its top.
        var star = UILayout.Place(World.Find("Star1")!.transform).rect;
        float top = 1 - star.yMax * Canvas.scaleFactor / height, bottom = 1 - star.y * Canvas.scaleFactor / height;
        Assert.True(play.BrightFraction(0, 1) > 0.002f, "the puzzle does not show");
        Assert.True(complete.BrightFraction(top, bottom) > 0.05f, "the stars do not show");
        Assert.Empty(log.Errors);
    }
}
