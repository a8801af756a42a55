/*
 * Drives the menu grid's scroll view with simulated wheel, drag and key input and reads its offset
 * back, in canvas units counted from the top. Pointer positions are in screen pixels, so the tests
 * convert with Canvas.scaleFactor wherever the two meet. The later tests also read the offset
 * stored under the group's name, which is written when the grid comes to rest or is left. The game
 * itself comes from the base class.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>Scrolling the grid by wheel, drag and keys, what a drag may not do, and the offset each group keeps.</summary>
public class MenuScrollTests : SettledGame
{
    /// <summary>
    /// Splits the drag into equal moves. Counting from 1 to frames makes the last move land exactly
    /// on from + by: 120 pixels in 4 frames go 30, 60, 90, 120.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        game.Press(MouseButton.Left, from);
        for (int i = 1; i <= frames; i++) game.MoveMouse(from + by * i / frames);
        game.Release(MouseButton.Left);
    }

    /// <summary>
    /// Only the 180 and the zeros are compared as given. The values for "page down" and "end"
    /// depend on the viewport's height, known once the grid is open, so the test's switch
    /// overwrites them.
    /// </summary>
    public static TheoryData<string, float> Moves => new()
    {
        { "wheel down", 180 },
        { "wheel up at the top", 0 },
        { "page down", -1 },
        { "end", float.PositiveInfinity },
        { "end then home", 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheWheelAndTheKeysScrollWithinTheGrid(string move, float expected)
    {
        var scroll = game.OpenGrid().scrollView!;
        switch (move)
        {
            case "wheel down": game.Wheel(-1); break;
            case "wheel up at the top": game.Wheel(1); break;
            case "page down": game.backend.TapKey(Key.PageDown); game.Step(); expected = scroll.viewportHeight * 0.9f; break;
            case "end": game.backend.TapKey(Key.End); game.Step(); expected = scroll.maxOffset; break;
            default: game.backend.TapKey(Key.End); game.Step(); game.backend.TapKey(Key.Home); game.Step(); break;
        }
        Assert.Equal(expected, scroll.offset, 1);
        // The furthest offset is the content's height of 44760 units less the part already in
        // view, so the last row stops at the viewport's bottom edge.
        Assert.Equal(44760 - scroll.viewportHeight, scroll.maxOffset, 1);
    }

    [Theory]
    [InlineData("quit confirmation")]
    [InlineData("btnInfo")]
    [InlineData("btnSettings")]
    public void AnOpenPanelKeepsTheWheelAndTheKeysFromTheGridBeneath(string panel)
    {
        var scroll = game.OpenGrid().scrollView!;
        if (panel == "quit confirmation")
        {
            game.backend.TapKey(Key.Escape);
            game.Step();
        }
        else game.Click(panel);
        // Both inputs would move the grid if they reached it: the wheel by 180 units, End to the
        // far end. An offset of 0 therefore shows that neither got through.
        game.Step(2);
        game.Wheel(-1);
        game.backend.TapKey(Key.End);
        game.Step(2);
        Assert.Equal(0, scroll.offset, 1);

        game.backend.TapKey(Key.Escape); // closes it
        game.Step(20);
        // The same wheel step now scrolls, so it was the open panel that held the grid still
        // before, not an input without effect.
        game.Wheel(-1);
        Assert.Equal(180, scroll.offset, 1);
    }

    [Fact]
    public void ADragMovesTheGridCoastsOnAndNeverClicksTheFrameItStartedOn()
    {
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        var frame1 = MenuDriver.CentreOf(menu.levels[0]);

        Drag(frame1, new Vector2(0, 120), 4);
        float atRelease = scroll.offset;
        game.Step(20);

        // The drag is 120 pixels, the offset is in canvas units. At a scale factor of 0.5 that
        // makes 240 units, and the 0.8 accepts anything above 192, leaving room for movement lost
        // before the drag takes hold.
        Assert.True(atRelease > 120 / Canvas.scaleFactor * 0.8f, $"dragged to {atRelease}");
        Assert.True(scroll.offset > atRelease, "the grid coasts on after the release");
        // Long enough for the coasting to end. Had the release counted as a click on level 1, a
        // transition or the game scene would show by now.
        game.Step(240);
        Assert.False(scroll.isMoving);
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
        Assert.False(Transition.isRunning);

        // A press that wanders a few pixels only is still a click.
        game.ScrollToShow(menu, menu.levels[0]);
        game.Drag0(MenuDriver.CentreOf(menu.levels[0]), new Vector2(3, 3));
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name);
    }

    [Fact]
    public void AFrameScrolledUnderTheTopBarCannotBePressedThere()
    {
        var menu = game.OpenGrid();
        var scroll = menu.scrollView!;
        // Level 1's middle right at the viewport's top edge: its upper half lies under the top bar.
        scroll.offset = 700;
        game.Step();
        var frame = UILayout.Place(menu.levels[0].transform).rect;
        var viewport = UILayout.Place(scroll.transform).rect;
        // Halfway between the viewport's top edge and the frame's own top, so inside the frame's
        // rectangle but outside the visible part of the grid. With the edge at 1500 and the
        // frame's top at 1600, the press goes to 1550, times the scale factor for pixels.
        var above = new Vector2(frame.center.X, (viewport.yMax + frame.yMax) / 2) * Canvas.scaleFactor;

        game.Press(MouseButton.Left, above);
        game.Release(MouseButton.Left);
        game.Step(30);

        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
        Assert.False(Transition.isRunning);
    }

    /// <summary>A held arrow walks the focus down the grid, which follows it step by step.</summary>
    [Fact]
    public void AHeldKeyStoresTheOffsetOnceTheGridRestsNotAtEveryStep()
    {
        var scroll = game.OpenGrid().scrollView!;
        game.backend.keysHeld.Add(Key.Down);
        // The key stays down through all 90 frames, so the grid is still following the focus when
        // the key "Main" is checked. After the release two frames are enough for the final offset
        // to be stored.
        game.Step(90);
        Assert.True(scroll.offset > 0);
        Assert.False(State.HasKey("Main"), "stored while still moving");

        game.backend.keysHeld.Clear();
        game.Step(2);
        Assert.Equal(scroll.offset, State.LoadF("Main"));
    }

    public static TheoryData<string> Ways => new() { "wheel", "drag", "end key", "leaving at once" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void EachGroupComesBackToWhereItsGridWasLeft(string way)
    {
        // The amounts 1 and 2 leave the two groups at different offsets for the wheel, the drag
        // and the direct setting, so a mix-up between their stored values would show. The End key
        // takes no amount.
        float main = Move(game.OpenGrid(), way, 1);
        float hearts = Move(game.OpenGrid("Hearts"), way, 2);

        Assert.Equal(main, game.OpenGrid().scrollView!.offset, 1);
        Assert.Equal(hearts, game.OpenGrid("Hearts").scrollView!.offset, 1);
        Assert.Equal(main, State.LoadF("Main"), 1);
        Assert.Equal(hearts, State.LoadF("Hearts"), 1);
    }

    /// <summary>Scrolls the grid one way, <paramref name="amount"/> times as far, and returns the offset it ends at.</summary>
    private float Move(Menu menu, string way, int amount)
    {
        var scroll = menu.scrollView!;
        var middle = new Vector2(game.backend.screenWidth / 2f, game.backend.screenHeight / 2f);
        switch (way)
        {
            case "wheel": game.Wheel(-amount); break;
            // The grid coasts on after the release, so the offset is final only once isMoving is
            // false.
            case "drag": Drag(middle, new Vector2(0, 60 * amount), 3); game.StepUntil(() => !scroll.isMoving); break;
            case "end key": game.backend.TapKey(Key.End); game.Step(); break;
            // Sets the offset without stepping a frame, so the next OpenGrid leaves the grid
            // before it had any time to rest and store.
            default: scroll.offset = 250 * amount; break;
        }
        return scroll.offset;
    }
}
