using System.Globalization;

namespace Skein.Tests.Play;

public class CompletionAnimationTests
{
    [Fact]
    public void TheGlowSwellsAndSettlesBeforeThePanelComes()
    {
        using var run = new GameSceneRun("--level Main/3");
        var line = Form.linesList[0];
        var ps = A.conts[0].ps!;
        float width = line.lr!.startWidth, size = ps.GetParticle(0).startSize;
        float widest = 0;

        run.Solve(10);
        int frames = run.StepUntil(() =>
        {
            widest = MathF.Max(widest, line.lr.startWidth);
            return GameSceneRun.PanelShown;
        }, 300);

        // About 1.6 s: 47 frames up, the particles one frame behind, then down and three frames further.
        Assert.Equal(98, frames);
        Assert.InRange(widest / width, 2.45f, 2.6f);
        // The lines' last shrink waits for the particles, which lag a frame: one step below the start.
        Assert.Equal(width * 0.98039216f, line.lr.startWidth, 4);
        Assert.Equal(0.94, ps.GetParticle(0).startSize / size, 2);
        Assert.Single(run.game.backend.audio.events, e => e is { action: "play", clip: "end" });
    }
}

public class PointsCounterTests
{
    [Theory]
    // difficulty, stored best (0: none), solving time, prior total, new total
    [InlineData(1, 0f, 45f, 1000, 1250)]  // 250 is not a multiple of its step of 12
    [InlineData(0, 65f, 70f, 1000, 1005)] // a gain under 20 still counts up
    [InlineData(0, 0f, 70f, 0, 10)]
    [InlineData(1, 0f, 5f, 77, 577)]
    public void TheCounterCountsUpAndEndsOnTheExactNewTotal(int difficulty, float storedBest, float seconds, int prior, int total)
    {
        using var run = new GameSceneRun("--level Main/12");
        State.difficultyId = difficulty;
        if (storedBest > 0) State.SaveF("rec" + difficulty + "Main12", storedBest);
        State.points = prior;
        var shown = new List<int>();

        run.Solve(seconds);
        run.StepUntil(() =>
        {
            int figure = int.Parse(GameSceneRun.TextOf("Points").Split(' ')[0] is { Length: > 0 } f ? f : "-1", CultureInfo.InvariantCulture);
            if (GameSceneRun.PanelShown && (shown.Count == 0 || shown[^1] != figure)) shown.Add(figure);
            return false;
        }, 400);

        Assert.Equal(prior, shown[0]);
        Assert.Equal(total, shown[^1]);
        Assert.True(shown.Count > 2, "the counter jumped instead of counting");
        Assert.Equal(shown.Order(), shown);
        Assert.EndsWith(" 分", GameSceneRun.TextOf("Points"));
    }
}
