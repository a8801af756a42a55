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

        var clicked = System.Diagnostics.Stopwatch.StartNew();
        game.Click(GearX, GearY);
        var answered = game.WatchWindow(s => s.ChangedFraction(still, Panel) > 2 * Step, Patience);
        clicked.Stop();
        Assert.True(answered.ChangedFraction(still, Panel) > 2 * Step, $"the settings panel did not open on the click ({answered.ChangedFraction(still, Panel)})");
        // A frame is a sixtieth of a second; a game asleep past its frames would take far longer than this.
        Assert.True(clicked.Elapsed < TimeSpan.FromSeconds(0.5), $"the click showed only after {clicked.Elapsed.TotalSeconds:0.000} s");
        Assert.Empty(game.ErrorLines());
    }

    [Fact]
    public void AStillWindowThatIsUncoveredDrawsWhatWasUnderTheCover()
    {
        using var game = new RunningGame(null, "--level", "Main/1");
        game.WatchWindow(TopBarLit, Patience);
        // Paused, nothing moves: the window is drawn again only for what happens to it.
        RunningGame.Unfocus();
        var paused = game.WatchWindow(s => !TopBarLit(s), Patience);
        Assert.False(TopBarLit(paused), "the game did not pause without the focus");

        // Over the pause's label, in the middle of the window.
        XCover.PassOver(game.window, 170, 430, 200, 100);
        var covered = new Rect(170, 960 - 530, 200, 100);
        var after = game.WatchWindow(s => s.ChangedFraction(paused, covered) < 0.01f, Patience);
        Assert.True(after.ChangedFraction(paused, covered) < 0.01f, $"the uncovered part stays blank ({after.ChangedFraction(paused, covered)} of it differs)");
    }

    // The top bar's white icons, which the pause dims.
    private static bool TopBarLit(PixelStats s) => s.BrightFraction(0, 0.1f) > 0.02f;
}
