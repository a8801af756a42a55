/*
 * Follows a hint from its free use to the uses that cost a video, and the rewarded-video service
 * beneath it. The first tests click the buttons on screen; the later ones call GameSDKAd directly
 * and count the callbacks that run. All of them drive the simulated ad service, reading its event
 * list and playingVideo and setting its failure switches. Timing matters throughout: a reward
 * arrives a short delay after the video is closed, so tests step past that delay before they judge
 * the result.
 */
using Skein.Engine;

namespace Skein.Tests.Hints;

/// <summary>Each hint free once per puzzle, then paid for with a rewarded video watched to its end.</summary>
public class HintUseTests
{
    public static TheoryData<string> Hints => new() { "btnHelp1", "btnHelp2" };

    /// <summary>
    /// The two hints show themselves differently: the preview must be active and already fading in,
    /// while the rotate hint is recognised by the movement lock it holds.
    /// </summary>
    private static bool HintStarted(string button) =>
        button == "btnHelp1" ? HintRun.Shown("preview") && HintRun.hints.preview!.cg!.alpha > 0 : A.isMovementProhibition;

    /// <summary>Back to no hint running: the preview closed at once, the rotate hint's steps run out.</summary>
    private static void EndHint(HintRun h, string button)
    {
        // Closing the preview at once skips its fade, so the next click meets a closed preview.
        if (button == "btnHelp1") HintRun.hints.preview!.SetAtOnce(false);
        else Assert.True(h.run.StepUntil(() => !A.isMovementProhibition, 120) < 120);
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void FirstUseIsFreeTheSecondRunsAfterAWatchedVideoClosed(string button)
    {
        using var h = new HintRun();
        h.WaitForButtons();
        // Gives the background load up to 60 frames, so that the second use has a video ready.
        h.run.StepUntil(() => HintRun.ads.events.Contains("reward loaded"), 60);
        // Counted before the click, so that the free use can be shown to have added no video.
        int shows = HintRun.ads.events.Count(e => e == "show reward");
        Assert.False(HintRun.Shown(button + BtnHelp.VideoSignSuffix), "the free use is marked as paid");

        h.game.Click(button);
        h.game.Step(15);
        Assert.True(HintStarted(button), "the first use did not start at once");
        Assert.True(HintRun.Shown(button + BtnHelp.VideoSignSuffix), "the use that costs a video is not marked");
        Assert.Equal(shows, HintRun.ads.events.Count(e => e == "show reward"));
        EndHint(h, button);

        h.game.Click(button);
        h.WaitForVideo();
        Assert.False(HintStarted(button));
        Assert.True(HintRun.Shown(VideoScreen.OverlayName));
        Assert.True(E.isCovered);
        h.WatchVideo();
        Assert.False(HintRun.Shown(VideoScreen.OverlayName));
        // The reward waits 0.1 s after the close; the preview fades, the rotate hint waits 0.2 s more.
        h.game.Step(HintRun.Frames(GameSDKAd.RewardDelay) - 2);
        Assert.False(HintStarted(button));
        // The previous step ended 2 frames short of the delay, so 4 more land 2 frames past it.
        // The rotate hint needs its own wait too: 0.2 s at 60 frames a second is 12, making 16.
        h.game.Step(button == "btnHelp1" ? 4 : 4 + HintRun.Frames(0.2f));
        Assert.True(HintStarted(button), "the watched video gave no hint");
        Assert.False(HintRun.Shown(VideoNoticeBuilder.Name), "a watched video was said to earn nothing");
        Assert.Contains("rewardVideoAd complete", h.run.log.lines.Select(l => l.message));
        // The next video loads in the background and stays unshown until the next request.
        h.game.Step(60);
        Assert.Null(HintRun.ads.playingVideo);
        // Show events are filtered out. A last entry of "reward loaded" then means that the newest
        // load has finished, not merely begun.
        Assert.Equal("reward loaded", HintRun.ads.events.Last(e => e.StartsWith("reward", StringComparison.Ordinal) || e.StartsWith("load reward", StringComparison.Ordinal)));
    }

    [Fact]
    public void AVideoClosedEarlyGivesNothingAndTheUseStaysCounted()
    {
        using var h = new HintRun();
        h.WaitForButtons();
        h.game.Click("btnHelp2");
        // Lets the free hint finish first; otherwise its lock could be mistaken below for a hint
        // granted by the abandoned video.
        h.run.StepUntil(() => !A.isMovementProhibition, 120);

        h.game.Click("btnHelp2");
        h.WaitForVideo();
        h.game.Step(60);
        // Closed without waiting for isComplete, unlike WatchVideo, which is what makes this a
        // skip.
        h.game.Click(VideoScreen.CloseName);
        h.game.Step(HintRun.Frames(1));
        Assert.False(A.isMovementProhibition);
        Assert.Contains("rewardVideoAd skip", h.run.log.lines.Select(l => l.message));
        // The free use was spent by the first click, and the early close does not hand it back.
        Assert.Equal(0, HintRun.hints.help2Amount);
        Assert.True(HintRun.Shown(VideoNoticeBuilder.Name), "nothing says the early close earned no hint");
        h.game.Step(HintRun.Frames(BtnHelp.NoticeSeconds + 1));
        Assert.False(HintRun.Shown(VideoNoticeBuilder.Name), "the notice stays");

        // Every later use asks for a video too.
        h.game.Click("btnHelp2");
        h.WaitForVideo();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // only the later callback runs
    public void RequestsWithNoVideoLoadedLoadOneShowItOnArrivalAndRewardTheLatest(int requests)
    {
        using var h = new HintRun();
        h.game.Step(60);
        var gw = GameSDKAd.Instance!;
        gw.LoadRewardAd(); // drops the held video and starts a fresh load
        var rewarded = new int[requests];
        for (int r = 0; r < requests; r++)
        {
            // Each callback needs its own copy. They would otherwise share the loop variable,
            // which equals the array's length by the time a callback runs, and the index would be
            // out of range.
            int request = r;
            gw.LoadOrShowRewardAd(() => rewarded[request]++);
        }
        // The logged text says "please load an ad first"; the request is still remembered and
        // served when the load arrives.
        Assert.Contains(h.run.log.lines, l => l.level == LogLevel.Info && l.message == "请先加载广告");
        Assert.Null(HintRun.ads.playingVideo);
        h.WatchVideo();
        h.game.Step(HintRun.Frames(0.5f));
        Assert.Equal(1, HintRun.ads.events.Count(e => e == "show reward"));
        Assert.Equal(1, rewarded[^1]);
        // Together with the line above, this rules out a reward for the earlier request: two
        // requests must end as 0 and 1.
        Assert.Equal(1, rewarded.Sum());
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "load", "OnRewardError: simulated reward load failure (failLoads is set)" },
        { "show", "rewardVideoAd error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLoadOrShowGivesNoRewardLogsWhyAndTheNextRequestWorks(string failing, string logLine)
    {
        using var h = new HintRun();
        h.run.game.ExpectError(logLine);
        h.game.Step(60);
        var gw = GameSDKAd.Instance!;
        // A failed load leaves nothing to show, since LoadRewardAd has dropped the held video; a
        // failed show starts from a video that did load.
        if (failing == "load")
        {
            HintRun.ads.failLoads = true;
            gw.LoadRewardAd();
        }
        else HintRun.ads.failShows = true;
        int rewarded = 0;
        gw.LoadOrShowRewardAd(() => rewarded++);
        h.game.Step(HintRun.Frames(1));
        Assert.Null(HintRun.ads.playingVideo);
        Assert.Contains(h.run.log.lines, l => l.level == LogLevel.Error && l.message == logLine);

        HintRun.ads.failLoads = HintRun.ads.failShows = false;
        // Both requests add to the same counter, so the final 1 also proves that the failed
        // request was not paid late.
        gw.LoadOrShowRewardAd(() => rewarded++);
        h.WatchVideo();
        h.game.Step(HintRun.Frames(0.2f));
        Assert.Equal(1, rewarded);
    }
}
