using Skein.Engine;

namespace Skein.Tests.Engine;

public sealed class ShownFrameTests
{
    private static string ChangedFrames(TestGame game, int frames)
    {
        var shown = new ShownFrame();
        var changed = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            if (shown.Changes(game.backend.canvasList!, game.backend.worldList!, default)) changed.Add(i);
        }
        return string.Join(",", changed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("--level Main/1")]
    public void Probe(string? launch)
    {
        using var game = new TestGame(launch: launch);
        game.backend.canvasList = new CanvasDrawList();
        game.backend.worldList = new WorldDrawList();
        if (launch == null) game.StepPastOpening(); else game.Step(400);
        Assert.Equal("", ChangedFrames(game, 60));
    }
}
