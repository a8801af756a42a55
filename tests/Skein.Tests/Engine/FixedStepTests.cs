using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>The game counts 60 logic frames a second whatever the display's rate, and input is handed out per logic frame.</summary>
public sealed class FixedStepTests : IDisposable
{
    private const float Step = 1f / 60;

    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public FixedStepTests() => game.StepPastOpening();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    /// <summary>Runs display frames, returning how many logic frames each one ran.</summary>
    private List<int> DisplayFrames(int count)
    {
        var perFrame = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int before = Time.frameCount;
            game.Step();
            perFrame.Add(Time.frameCount - before);
        }
        return perFrame;
    }

    [Theory]
    // A display rate, and how many logic frames one display frame may run.
    [InlineData(144, "0 1")]
    [InlineData(60, "1")]
    [InlineData(59.8, "1")]   // a display near the logic rate steps once per frame, its jitter aside
    [InlineData(50, "1 2")]
    [InlineData(30, "2")]
    public void AOneSecondAnimationTakesOneSecondOnAnyDisplay(double rate, string logicFramesPerDisplayFrame)
    {
        game.backend.displayRate = rate;
        var times = new List<float>();
        Action? animation = null;
        animation = () =>
        {
            Assert.Equal(Step, Time.deltaTime);
            times.Add(Time.time);
            if (times.Count == 60) E.RemoveUpdate(animation!);
        };
        E.AddUpdate(animation);

        int displayFrames = 0;
        var seen = new SortedSet<int>();
        while (times.Count < 60)
        {
            seen.UnionWith(DisplayFrames(1));
            displayFrames++;
        }

        // One second of display time, give or take a display frame for where the steps fall.
        Assert.InRange(displayFrames, (int)rate - 1, (int)System.Math.Ceiling(rate) + 1);
        Assert.Equal(logicFramesPerDisplayFrame, string.Join(" ", seen));
        for (int i = 1; i < times.Count; i++) Assert.Equal(Step, times[i] - times[i - 1], 1e-4f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AStalledDisplayFrameRunsAFewLogicFramesAndTheClockJumps()
    {
        float before = Time.time;
        int framesBefore = Time.frameCount;
        game.backend.displayRate = 0.5;
        game.Step();
        game.backend.displayRate = 60;
        var after = DisplayFrames(3);
        // The two seconds are not played out in a burst of 120 frames, but timeouts see them pass.
        Assert.Equal(new[] { 1, 1, 1 }, after);
        Assert.InRange(Time.frameCount - framesBefore, 1 + 3, 4 + 3);
        Assert.Equal(before + 2 + 3 * Step, Time.time, 1e-3f);
    }

    [Theory]
    [InlineData(144, "mouse")]
    [InlineData(30, "mouse")]
    [InlineData(144, "finger")]
    [InlineData(30, "finger")]
    public void EveryPressMoveAndReleaseReachesTheLogicOnce(double rate, string device)
    {
        game.backend.displayRate = rate;
        game.backend.touchScreen = device == "finger";
        E.ClearLists();
        var calls = new List<string>();
        var moved = Vector2.Zero;
        var startedAt = Vector2.Zero;
        var touchCounts = new SortedSet<int>();
        E.AddTouchStart(() =>
        {
            calls.Add("start");
            startedAt = E.touch;
        });
        E.AddTouchMove(() => moved += E.touch - E.touchPrior);
        E.AddTouchEnd(() => calls.Add("end"));
        E.AddUpdate(() => { if (E.isTouch) touchCounts.Add(Input.touchCount); });

        var from = new Vector2(100, 200);
        var path = new[] { from, from + new Vector2(10, 0), from + new Vector2(25, 5), from + new Vector2(40, 20) };
        for (int i = 0; i < path.Length; i++)
        {
            if (device == "mouse")
            {
                game.backend.mousePosition = path[i];
                game.backend.mouseHeld[0] = true;
            }
            else game.backend.SetTouches(new Touch(0, path[i], i == 0 ? TouchPhase.Began : TouchPhase.Moved));
            game.Step();
        }
        if (device == "mouse") game.backend.mouseHeld[0] = false;
        else game.backend.SetTouches(new Touch(0, path[^1], TouchPhase.Ended));
        game.Step(6);

        Assert.Equal("start,end", string.Join(",", calls));
        // No movement lost between logic frames, none counted twice.
        Assert.Equal(path[^1] - startedAt, moved);
        // A finger held down is there in every logic frame of its gesture, also those sharing a display frame.
        if (device == "finger") Assert.Equal(new[] { 1 }, touchCounts);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(144)]
    [InlineData(30)]
    public void AQuickClickIsAPressAndThenAReleaseInLogicFrames(double rate)
    {
        game.backend.displayRate = rate;
        E.ClearLists();
        var starts = new List<int>();
        var ends = new List<int>();
        E.AddTouchStart(() => starts.Add(Time.frameCount));
        E.AddTouchEnd(() => ends.Add(Time.frameCount));
        game.backend.QuickClick();
        game.Step(10);
        Assert.Equal(starts[0] + 1, Assert.Single(ends));
        Assert.Single(starts);
    }
}
