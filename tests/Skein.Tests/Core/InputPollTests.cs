/*
 * Feeds touches and mouse states into the test backend, steps the game a frame at a time and
 * compares the gesture callbacks that ran. The constructor steps past the opening and then records
 * the callbacks into calls, which Frame and MouseFrame empty before each step, so their result is
 * what that one frame caused. In the recorded names a trailing 1 marks the two-finger gesture,
 * while end is shared by both kinds. The positions and flags that E holds after a step are checked
 * beside the names, since callbacks read them.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Core;

/// <summary>The hub's gesture rules, driven by injected touches and mouse through the real frame loop.</summary>
public sealed class InputPollTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> calls;

    public InputPollTests()
    {
        game.StepPastOpening();
        calls = GestureCalls.Record();
    }

    public void Dispose() => game.Dispose();

    private static Touch T(int finger, float x, float y, TouchPhase phase) => new(finger, new Vector2(x, y), phase);

    private string Frame(params Touch[] touches)
    {
        calls.Clear();
        game.backend.SetTouches(touches);
        game.Step();
        return string.Join(",", calls);
    }

    private string MouseFrame(Vector2 position, bool held)
    {
        calls.Clear();
        game.backend.mousePosition = position;
        game.backend.mouseHeld[0] = held;
        game.Step();
        return string.Join(",", calls);
    }

    [Fact]
    public void MouseGestureStartsMovesOnlyWhenMovedAndEnds()
    {
        Assert.Equal("start", MouseFrame(new(100, 100), true));
        // A start sets the prior position to the current one, so a first movement is measured from
        // the press and not from an older gesture.
        Assert.Equal((new Vector2(100, 100), new Vector2(100, 100)), (E.touch, E.touchPrior));
        Assert.Equal("", MouseFrame(new(100, 100), true));
        Assert.Equal("move", MouseFrame(new(130, 90), true));
        Assert.Equal((new Vector2(130, 90), new Vector2(100, 100)), (E.touch, E.touchPrior));
        // Moving and releasing in the same frame still reports the movement, and before the end.
        Assert.Equal("move,end", MouseFrame(new(140, 90), false));
        Assert.False(E.isTouch);
        // The end callbacks can still measure the last movement.
        Assert.Equal((new Vector2(140, 90), new Vector2(130, 90)), (E.touch, E.touchPrior));
        Assert.Equal("", MouseFrame(new(160, 90), false));
    }

    [Fact]
    public void AMoveToTheSamePixelIsNoMoveButIsRead()
    {
        Frame(T(0, 50, 50, TouchPhase.Began));
        Frame(T(0, 60, 50, TouchPhase.Moved));
        Assert.Equal("", Frame(T(0, 60, 50, TouchPhase.Moved)));
        // The repeated position does not shift touch into touchPrior, which would make it (60,
        // 50); only moveTouch shows that the event was read.
        Assert.Equal(new Vector2(50, 50), E.touchPrior);
        Assert.Equal(new Vector2(60, 50), E.moveTouch);
    }

    [Fact]
    public void ACancelledTouchDoesNotEndTheGesture()
    {
        Frame(T(0, 10, 10, TouchPhase.Began));
        // With no touch left on the screen isTouch stays true, as only an Ended phase closes the
        // gesture. That is why the next finger's Began gives no second start.
        Assert.Equal("", Frame(T(0, 10, 10, TouchPhase.Canceled)));
        Assert.True(E.isTouch);
        // A later finger is taken as the old gesture going on.
        Assert.Equal("", Frame(T(1, 300, 300, TouchPhase.Began)));
        Assert.Equal("move", Frame(T(1, 310, 300, TouchPhase.Moved)));
        Assert.Equal("end", Frame(T(1, 310, 300, TouchPhase.Ended)));
    }

    [Fact]
    public void TwoFingersStartATwistThatEndsBothGesturesWhenEitherLifts()
    {
        Assert.Equal("start", Frame(T(0, 100, 100, TouchPhase.Began)));
        Assert.Equal("start1", Frame(T(0, 100, 100, TouchPhase.Stationary), T(1, 200, 200, TouchPhase.Began)));
        Assert.True(E.isTouch && E.isMultiTouch);
        Assert.Equal(new Vector2(200, 200), E.touch1);
        Assert.Equal("move1", Frame(T(0, 110, 100, TouchPhase.Moved), T(1, 200, 200, TouchPhase.Stationary)));
        Assert.Equal(new Vector2(110, 100), E.touch);
        // Lifting one finger gives a single end that clears both flags, not one for each gesture.
        Assert.Equal("end", Frame(T(0, 110, 100, TouchPhase.Stationary), T(1, 200, 200, TouchPhase.Ended)));
        Assert.False(E.isTouch || E.isMultiTouch);
        // The finger left down reports nothing until it lifts and a new touch begins.
        Assert.Equal("", Frame(T(0, 140, 100, TouchPhase.Moved)));
        Assert.Equal("", Frame(T(0, 140, 100, TouchPhase.Ended)));
        Assert.Equal("start", Frame(T(0, 20, 20, TouchPhase.Began)));
    }

    [Fact]
    public void OneFingerMovesAreNotReportedWhileTwoAreDown()
    {
        // Both fingers land in the same frame, so the twist begins without a one-finger gesture
        // before it: isMultiTouch is set while isTouch stays false.
        Frame(T(0, 100, 100, TouchPhase.Began), T(1, 300, 300, TouchPhase.Began));
        Assert.True(E.isMultiTouch);
        Assert.False(E.isTouch);
        Assert.Equal("move1", Frame(T(0, 120, 100, TouchPhase.Moved), T(1, 300, 300, TouchPhase.Stationary)));
        // This compares whole entries, so "move1" does not count as "move".
        Assert.DoesNotContain("move", calls);
    }

    [Fact]
    public void RepeatingThePollWithinAFrameIsHarmless()
    {
        Frame(T(0, 100, 100, TouchPhase.Began));
        // The second poll reads the same touches again. The gesture is already under way and the
        // position is unchanged, so neither start nor move is repeated.
        E.PollInput();
        Assert.Equal("start", string.Join(",", calls));
        Frame(T(0, 130, 100, TouchPhase.Moved));
        E.PollInput();
        Assert.Equal("move", string.Join(",", calls));

        Frame(T(0, 130, 100, TouchPhase.Stationary), T(1, 50, 50, TouchPhase.Began));
        Frame(T(0, 140, 100, TouchPhase.Moved), T(1, 50, 50, TouchPhase.Stationary));
        E.PollInput();
        // Two-finger moves differ: the second poll reports move1 again for the same positions, so
        // a move1 callback must bear being run twice in a frame.
        Assert.Equal("move1,move1", string.Join(",", calls));
    }

    [Fact]
    public void RightDragIsATwistMirroredThroughTheCentre()
    {
        var centre = new Vector2(270, 480);
        game.backend.mousePosition = centre + new Vector2(100, 0);
        game.backend.mouseHeld[(int)MouseButton.Right] = true;
        calls.Clear();
        game.Step();
        Assert.Equal("start1", string.Join(",", calls));
        // The mouse gives one point and the hub makes the second by reflection: a press at (370,
        // 480) around the centre (270, 480) puts touch1 at (170, 480).
        Assert.Equal(centre - new Vector2(100, 0), E.touch1);
        game.backend.mousePosition = centre + new Vector2(0, 100);
        calls.Clear();
        game.Step();
        Assert.Equal("move1", string.Join(",", calls));
        Assert.Equal(centre - new Vector2(0, 100), E.touch1);
        game.backend.mouseHeld[(int)MouseButton.Right] = false;
        calls.Clear();
        game.Step();
        Assert.Equal("end", string.Join(",", calls));
    }

    [Theory]
    [InlineData("quick left click", "start|end|")]
    [InlineData("quick right click", "start1|end|")]
    [InlineData("tap on a touch screen", "start|end|")]
    public void APressAndReleaseInsideOneFrameStartAndEndAGesture(string input, string frames)
    {
        using var log = new LogCapture();
        if (input == "quick left click") game.backend.QuickClick(MouseButton.Left);
        if (input == "quick right click") game.backend.QuickClick(MouseButton.Right);
        if (input == "tap on a touch screen")
        {
            game.backend.touchScreen = true;
            // Both phases of finger 0 arrive in one frame's list, as when a tap is shorter than a
            // frame.
            game.backend.SetTouches(T(0, 100, 100, TouchPhase.Began), T(0, 100, 100, TouchPhase.Ended));
        }
        var seen = new List<string>();
        // The third frame shows that nothing follows the end. Its empty entry is why the expected
        // text closes with a bar: "start|end|".
        for (int i = 0; i < 3; i++)
        {
            calls.Clear();
            game.Step();
            seen.Add(string.Join(",", calls));
        }
        Assert.Equal(frames, string.Join("|", seen));
        Assert.False(E.isTouch || E.isMultiTouch);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        // The key goes through the backend and a real frame, so this covers the path from key
        // press to the shown exit panel.
        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.True(World.Find("ExitCont")!.activeSelf);
    }
}
