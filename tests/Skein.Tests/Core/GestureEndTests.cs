using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Core;

/// <summary>
/// However a mouse gesture ends (released in the window, released outside it, the window losing focus),
/// the touch-end callbacks, where the finish test runs, run exactly once, and nothing starts by itself after.
/// </summary>
public sealed class GestureEndTests : IDisposable
{
    private static readonly Vector2 Outside = new(-40, 1100);

    private readonly TestGame game = new();
    private readonly LogCapture log = new();
    private readonly List<string> calls;

    public GestureEndTests()
    {
        game.StepPastOpening();
        calls = GestureCalls.Record();
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private void Hold(bool held, params MouseButton[] buttons)
    {
        foreach (var b in buttons) game.backend.mouseHeld[(int)b] = held;
    }

    [Theory]
    [InlineData("left", "released", "start,move,end")]
    [InlineData("left", "released outside", "start,move,move,end")]
    [InlineData("left", "focus lost", "start,move,end")]
    [InlineData("right", "released", "start1,move1,end")]
    [InlineData("right", "released outside", "start1,move1,end")]
    [InlineData("right", "focus lost", "start1,move1,end")]
    [InlineData("left and right", "focus lost", "start,move,start1,move1,end")]
    public void AGestureEndsOnceHoweverTheButtonGoes(string held, string ending, string expected)
    {
        var buttons = held == "left" ? new[] { MouseButton.Left }
            : held == "right" ? new[] { MouseButton.Right }
            : new[] { MouseButton.Left, MouseButton.Right };
        game.backend.mousePosition = new Vector2(200, 300);
        foreach (var b in buttons)
        {
            Hold(true, b);
            game.Step();
            game.backend.mousePosition += new Vector2(30, 10);
            game.Step();
        }

        if (ending == "focus lost") game.backend.focused = false;
        else
        {
            if (ending == "released outside") game.backend.mousePosition = Outside;
            Hold(false, buttons);
        }
        game.Step(10);
        // The window gets its focus back while it still reads the buttons as held.
        game.backend.focused = true;
        game.Step(10);

        Assert.Equal(expected, string.Join(",", calls));
        Assert.False(E.isTouch || E.isMultiTouch);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AfterFocusComesBackAGestureStartsWithTheNextPress()
    {
        Hold(true, MouseButton.Left);
        game.Step();
        game.backend.focused = false;
        game.Step();
        game.backend.focused = true;
        game.Step();
        Hold(false, MouseButton.Left);
        game.Step();
        Hold(true, MouseButton.Left);
        game.Step();
        Assert.Equal("start,end,start", string.Join(",", calls));
    }

    /// <summary>The wheel button's press adds a start callback that must see this very press start a gesture.</summary>
    [Fact]
    public void AStartCallbackAddedByAButtonPressRunsForThatPress()
    {
        var canvas = UIBuilder.Canvas("testCanvas", 50).transform;
        var o = UIBuilder.Rect("wheelLike", canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(200, 200));
        UIBuilder.Image(o, Color.white);
        o.AddComponent<Button>().onPointerDown.AddListener(() => E.AddTouchStart(() => calls.Add("added")));
        game.Click("wheelLike");
        Assert.Equal("start,added,end", string.Join(",", calls));
        Assert.Empty(log.Errors);
    }
}
