using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The built game left alone on a puzzle: its window is drawn only when the picture changes.</summary>
[Collection(OneWindow.Name)]
public sealed class IdleWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Pixels, y up, in the 540 × 960 window: the settings panel.
    private static readonly Rect Panel = new(60, 200, 420, 500);
    // The gear of the top bar, in window pixels from the top left.
    private const int GearX = 160, GearY = 55;
    // Share of the panel's pixels a drift step changes at most; the panel's first fade step changes more.
    private const float Step = 0.01f;

    [Fact]
    public void AStillPuzzleKeepsDriftingItsBackdropsAndShowsAClickAtOnce()
    {
        using var game = new RunningGame(null, "--level", "Main/1");
        game.WatchWindow(_ => true, Patience);
        game.Focus();
        var first = game.WatchWindow(_ => true, Patience);
        // The drift is slow: a few of its steps move the plexus lines by a few pixels.
        var drifted = game.WatchWindow(s => s.ChangedFraction(first) > 0.005f, Patience);
        Assert.True(drifted.ChangedFraction(first) > 0.005f, $"the backdrops stand still: the window is not drawn again as they drift ({drifted.ChangedFraction(first)})");

        // The tangle's opening turn is over: two drawings running show the same puzzle.
        PixelStats? previous = null;
        bool Still(PixelStats s)
        {
            bool same = previous != null && s.ChangedFraction(previous, Panel) < Step;
            previous = s;
            return same;
        }
        var still = game.WatchWindow(Still, Patience);

        game.Click(GearX, GearY);
        int looks = 0;
        var answered = game.WatchWindow(s => ++looks > 0 && s.ChangedFraction(still, Panel) > 2 * Step, Patience);
        Assert.True(answered.ChangedFraction(still, Panel) > 2 * Step, $"the settings panel did not open on the click ({answered.ChangedFraction(still, Panel)})");
        // The first drawing after the click shows it, or the one after when a drift step came just before.
        Assert.True(looks <= 2, $"the click showed only {looks} drawings later");
        Assert.Empty(game.ErrorLines());
    }
}
