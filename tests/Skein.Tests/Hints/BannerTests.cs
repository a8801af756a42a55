/*
 * Checks when the banner strip is shown, how it returns after a player closes or dismisses it, and
 * that it leaves the puzzle's controls free. The tests share one pattern: step 40 frames so that
 * the first banner loads, start a puzzle through Replay, then look at the strip and the simulated
 * service's events. Replay itself ends with a wait, so a load begun by one start is finished
 * before the next.
 */
using Skein.Engine;

namespace Skein.Tests.Hints;

/// <summary>The banner at every puzzle start, closed or dismissed, and where it sits.</summary>
public class BannerTests
{
    /// <summary>
    /// The count runs over the service's whole event list, so a test compares it with an earlier
    /// reading.
    /// </summary>
    private static int Shows => HintRun.ads.events.Count(e => e == "show banner");

    private static void Replay(HintRun h)
    {
        A.isReload = true;
        A.SetPuzzle!(0);
        h.run.StepThroughFade();
        h.game.Step(40); // past the banner's load
    }

    [Fact]
    public void EveryPuzzleStartShowsTheLoadedBanner()
    {
        using var h = new HintRun();
        h.game.Step(40);
        int before = Shows;
        for (int puzzle = 1; puzzle <= 2; puzzle++)
        {
            Replay(h);
            Assert.Equal(before + puzzle, Shows);
            Assert.True(HintRun.Shown(BannerStrip.StripName));
            Assert.Equal(GameSDKAd.SlideIntervalMs, HintRun.ads.shownBanner!.slideIntervalMs);
        }
    }

    [Theory]
    [InlineData(BannerStrip.CloseName, "express OnAdClose,type:1", 1)]        // a fresh one loads at once
    [InlineData(BannerStrip.DislikeName, "express dislike OnSelected:不感兴趣", 2)] // the next start loads, the one after shows
    public void AClosedOrDismissedBannerGoesAndComesBackLater(string control, string logLine, int startsUntilShown)
    {
        using var h = new HintRun();
        h.game.Step(40);
        Replay(h);
        h.game.Click(control);
        h.game.Step(40); // the puzzle goes on a while
        Assert.False(HintRun.Shown(BannerStrip.StripName));
        Assert.Contains(h.run.log.lines, l => l.level == LogLevel.Debug && l.message == logLine);
        for (int start = 1; start <= startsUntilShown; start++)
        {
            Replay(h);
            // The strip must also stay hidden on the starts before the last: after a dismissal,
            // start 1 shows nothing and start 2 shows the banner.
            Assert.Equal(start == startsUntilShown, HintRun.Shown(BannerStrip.StripName));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    public void TheBannerStaysClearOfThePuzzleAndCompletionControls(int width, int height)
    {
        using var h = new HintRun(width: width, height: height);
        h.game.Step(40);
        Replay(h);
        Assert.True(HintRun.Shown(BannerStrip.StripName));
        // Measured after the strip is known to be shown, in two upright screens and one wide one,
        // since the layout depends on the screen's shape.
        var banner = HintButtonsTests.ScreenRect(BannerStrip.StripName);
        Assert.True(HintButtonsTests.Inside(new Rect(0, 0, Screen.width, Screen.height), banner));
        foreach (var name in new[] { "btnZrotation", "btnChangeCont", "btnReload", "btnNextLevel", "levelText", "btnHelp1", "btnHelp2" })
            Assert.False(HintButtonsTests.Overlap(banner, HintButtonsTests.ScreenRect(name)), $"the banner covers {name}");
    }
}
