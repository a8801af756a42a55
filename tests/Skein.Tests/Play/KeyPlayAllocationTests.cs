using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>Holding keys, in play and in the menu, costs the frame no allocation beyond what an idle frame makes.</summary>
[Collection(MeasuredAlone.Name)]
public class KeyPlayAllocationTests
{
    // The least of three spans: what a held key allocates shows in each of them, while a one-off of the
    // process's (a pool growing, a tier-up) lands in one only.
    private static long AllocatedOver(TestGame game, int frames)
    {
        long least = long.MaxValue;
        for (int span = 0; span < 3; span++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Theory]
    [InlineData("play", Key.Right)]
    [InlineData("play", Key.Q)]
    [InlineData("menu", Key.Down)]
    public void AHeldKeyAllocatesNothingMorePerFrame(string where, Key key)
    {
        using var log = new LogCapture();
        using var game = new TestGame(launch: where == "play" ? "--level Main/3" : null, seed: 3);
        if (where == "play") game.StepUntil(() => A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning);
        else game.OpenGrid();
        game.backend.pad.available = true;
        game.Step(120);
        long idle = AllocatedOver(game, 60);

        game.backend.keysHeld.Add(key);
        game.Step(30); // past the first steps and the repeat's pause
        long held = AllocatedOver(game, 60);

        Assert.True(held <= idle + 512, $"{held} bytes with {key} held against {idle} idle");
        Assert.Empty(log.Errors);
    }
}
