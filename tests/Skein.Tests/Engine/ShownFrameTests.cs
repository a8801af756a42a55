/*
 * Steps a game whose backend records draw lists instead of opening a window, and asks ShownFrame
 * after each step whether the picture differs from the last one it was given. The lists must be
 * set on the backend before stepping, since they are what gets compared. Asking also stores the
 * new picture, so each call moves the point of comparison.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>Which frames a window draws again: those whose picture differs from the one it shows.</summary>
public sealed class ShownFrameTests
{
    private static TestGame GameWithLists(string? launch = null)
    {
        var game = new TestGame(launch: launch);
        game.backend.canvasList = new CanvasDrawList();
        game.backend.worldList = new WorldDrawList();
        return game;
    }

    private static bool Changes(ShownFrame shown, TestGame game) =>
        shown.Changes(game.backend.canvasList!, game.backend.worldList!, Camera.main?.backgroundColor ?? Color.black);

    /// <summary>The frames among the next <paramref name="frames"/> whose picture differs from the one before.</summary>
    private static List<int> ChangedFrames(ShownFrame shown, TestGame game, int frames)
    {
        var changed = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            if (Changes(shown, game)) changed.Add(i);
        }
        return changed;
    }

    [Fact]
    public void AStillMenuIsDrawnOnceAndAStillPuzzleOnlyAtTheBackdropsSteps()
    {
        using (var menu = GameWithLists())
        {
            menu.StepPastOpening();
            var shown = new ShownFrame();
            // Frame 0 counts as changed because a new ShownFrame has no picture yet; the other 119
            // match it.
            Assert.Equal([0], ChangedFrames(shown, menu, 120));
        }
        using var puzzle = GameWithLists("--level Main/1");
        puzzle.Step(300); // past the start prompt
        var shownPuzzle = new ShownFrame();
        // The result is dropped on purpose: this call stores a first picture, so that the count
        // below holds real changes alone.
        Changes(shownPuzzle, puzzle);
        var changed = ChangedFrames(shownPuzzle, puzzle, 120);
        // The backdrops drift in steps of every fourth frame: nothing else moves.
        Assert.Equal(30, changed.Count);
        // Pairs each changed frame with the one before it, so an even spacing is proven and not
        // just the total of 120 / 4 = 30.
        Assert.All(changed.Skip(1).Zip(changed), pair => Assert.Equal(4, pair.First - pair.Second));
    }

    [Fact]
    public void ATurnAndAHoverShowAtTheFrameTheyHappen()
    {
        using var game = GameWithLists("--level Main/1");
        game.Step(300);
        var shown = new ShownFrame();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        game.Press(MouseButton.Left, centre);
        // Stores the picture with the button already held, so the changes below come from the
        // movement.
        Changes(shown, game);
        for (int i = 1; i <= 6; i++)
        {
            game.MoveMouse(centre + new Vector2(12 * i, 0));
            Assert.True(Changes(shown, game), $"turn frame {i} was not drawn");
        }
        game.Release(MouseButton.Left);
    }

    [Fact]
    public void NewPixelsBehindTheSameTextureOrAWindowThatLostItsPictureAreDrawn()
    {
        using var game = GameWithLists();
        game.StepPastOpening();
        var texture = new Texture2D(4, 4);
        var canvas = UIBuilder.Canvas("testCanvas", 99).transform;
        UIBuilder.Image(UIBuilder.Rect("picture", canvas, UIBuilder.Centre, default, new(100, 100)), Color.white,
            new Sprite(texture, new Rect(0, 0, 4, 4), UIBuilder.Centre, 100));
        var shown = new ShownFrame();
        game.Step();
        Assert.True(Changes(shown, game));
        game.Step();
        Assert.False(Changes(shown, game));

        // The image still draws the same texture at the same place, so the change has to be
        // noticed through the texture's contents.
        texture.SetPixel(0, 0, Color.black);
        texture.Apply();
        game.Step();
        Assert.True(Changes(shown, game));

        game.Step();
        // The picture is unchanged since the last call; forgetting it is the sole reason to draw
        // again.
        shown.Forget();
        Assert.True(Changes(shown, game));

        texture.Release();
        game.Step();
        Assert.True(Changes(shown, game));
    }
}
