using Skein.Engine;

namespace Skein.Tests.Core;

public sealed class TimeoutTests : IDisposable
{
    private readonly TestGame game = new();
    private int fired;

    // The passes counted here are the hub's alone: the splash's own timeouts, firing meanwhile, would
    // make the ones after them skip a pass.
    public TimeoutTests()
    {
        World.Find("splash")!.Destroy();
        E.ClearLists();
    }

    public void Dispose() => game.Dispose();

    private void Fire() => fired++;

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.05f, 4)] // 3 frames of 1/60 s are 0.05 s, tested in the fourth pass
    [InlineData(1f, 61)]
    public void FiresAtTheFirstPassWithEnoughFrameTime(float seconds, int passes)
    {
        // Set from an update callback, so the first test happens in the same pass.
        void Setter()
        {
            E.RemoveUpdate(Setter);
            E.SetTimeout(Fire, seconds);
        }
        E.AddUpdate(Setter);
        int steps = 0;
        while (fired == 0 && steps < 200)
        {
            game.Step();
            steps++;
        }
        Assert.Equal(passes, steps);
        game.Step(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ZeroTimeoutFromATouchCallbackWaitsForTheNextPass()
    {
        E.AddTouchStart(() => E.SetTimeout(Fire, 0));
        game.backend.mouseHeld[0] = true;
        game.Step();
        Assert.Equal(0, fired);
        game.Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ClearTimeoutCancelsAndIsHarmlessAfterwards()
    {
        var handle = E.SetTimeout(Fire, 0.1f);
        E.ClearTimeout(handle);
        game.Step(20);
        Assert.Equal(0, fired);

        var fires = E.SetTimeout(Fire, 0);
        game.Step();
        Assert.Equal(1, fired);
        var unrelated = E.SetTimeout(Fire, 0.5f);
        E.ClearTimeout(fires);
        E.ClearTimeout(null);
        Assert.Contains(unrelated, E.updateCallbacks);
    }

    [Fact]
    public void AFiredTimeoutMaySetAnotherAndMakesTheNextCallbackSkipAFrame()
    {
        int chained = 0, neighbour = 0;
        E.SetTimeout(() => E.SetTimeout(() => chained++, 0), 0);
        E.AddUpdate(() => neighbour++);
        game.Step();
        // The first timeout removed itself, so the neighbour moved into its slot and was skipped;
        // the chained timeout was appended to the running pass and fired in it.
        Assert.Equal((1, 0), (chained, neighbour));
        game.Step();
        Assert.Equal(1, neighbour);
    }

    [Fact]
    public void ClearListsCancelsPendingTimeouts()
    {
        E.SetTimeout(Fire, 0.02f);
        E.ClearLists();
        game.Step(10);
        Assert.Equal(0, fired);
    }
}
