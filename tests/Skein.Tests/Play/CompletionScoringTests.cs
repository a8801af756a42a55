/*
 * Plays solves of known length through the real game scene and checks what they earn, store and
 * show. Most tests set the stored state first, then let SolveAndWatch score the solve and run the
 * completion until its counters end, and only then read the labels and the saved values. Numbered
 * levels, random forms and the tutorial differ in what they may store, so each has its own test.
 */
using Skein.Engine;

namespace Skein.Tests.Play;

public class CompletionScoringTests
{
    private const string Best = "rec0Main12";
    private const string HardBest = "rec1Main12";

    /// <summary>
    /// A first solve on normal earns 100 under 20 s, 50 from 20 s and 10 from 60 s; hard earns 500,
    /// 250 and 50. A replay that doesn't beat the best gets half, so 61 s on hard against a best of
    /// 50 s gives 25. Stars include their limits where points don't: exactly 20 s keeps three stars
    /// but earns only 50.
    /// </summary>
    [Theory]
    // difficulty, stored best (0: none), solving time, points earned, best time after, notice, stars
    [InlineData(0, 0f, 15f, 100, 15f, true, 3)]     // first solve: full points, the time stored
    [InlineData(0, 10f, 15f, 50, 10f, false, 3)]    // slower replay: half points, best kept
    [InlineData(0, 15f, 15f, 50, 15f, false, 3)]    // as fast as the best is not faster
    [InlineData(0, 30f, 25f, 50, 25f, true, 2)]     // faster replay in the second tier: full points
    [InlineData(0, 0f, 20f, 50, 20f, true, 3)]      // exactly 20 s: three stars, but the second points tier
    [InlineData(0, 0f, 60f, 10, 60f, true, 2)]      // exactly 60 s: two stars, the last tier
    [InlineData(0, 65f, 70f, 5, 65f, false, 1)]     // half of 10
    [InlineData(1, 0f, 15f, 500, 15f, true, 3)]
    [InlineData(1, 0f, 45f, 250, 45f, true, 2)]
    [InlineData(1, 50f, 61f, 25, 50f, false, 1)]
    public void PointsBestTimeNoticeAndStars(int difficulty, float storedBest, float seconds, int earned, float bestAfter, bool notice, int stars)
    {
        using var run = new GameSceneRun("--level Main/12");
        string key = difficulty == 0 ? Best : HardBest;
        State.difficultyId = difficulty;
        // Zero stands for no record, so nothing is written and the solve counts as a first one.
        if (storedBest > 0) State.SaveF(key, storedBest);
        State.points = 1000;

        run.SolveAndWatch(seconds);

        Assert.Equal(1000 + earned, State.LoadInt("points"));
        Assert.Equal(bestAfter, State.LoadF(key));
        Assert.Equal("+" + earned, GameSceneRun.TextOf("AddedPoints"));
        Assert.Equal(notice, GameSceneRun.Object("record").activeSelf);
        if (notice) Assert.Equal("个人记录", GameSceneRun.TextOf("record"));
        Assert.Equal(stars, Enumerable.Range(1, 3).Count(i => GameSceneRun.Object("Star" + i).activeSelf));
        Assert.Equal("12", GameSceneRun.TextOf("completeLevelText"));
        Assert.Equal(13, State.LoadInt("Main_solved_id"));
    }

    /// <summary>
    /// Long times are rounded to whole seconds before they are split into minutes: 359.533 becomes
    /// 360 and reads as 6 minutes 00, not 5 minutes 60.
    /// </summary>
    [Theory]
    [InlineData(15.5f, "15.5秒")]
    [InlineData(20f, "20.0秒")]
    [InlineData(59.94f, "59.9秒")]
    [InlineData(359.533f, "6分00秒")]
    [InlineData(447.29f, "7分27秒")]
    public void TheTimeReadsAsInTheStatistics(float seconds, string shown)
    {
        using var run = new GameSceneRun("--level Main/12");
        run.SolveAndWatch(seconds);
        Assert.Equal(shown, GameSceneRun.TextOf("Time"));
    }

    [Fact]
    public void ARandomFormEarnsFullPointsItsReplayHalfAndStoresNoProgress()
    {
        using var run = new GameSceneRun("--random");
        var keys = Settings.store.keys.ToHashSet();
        run.SolveAndWatch(10);
        Assert.Equal(100, State.points);

        // No best time is stored for a random form, so the reload flag is what marks the second
        // solve as a replay: 100, then half of it, makes 150.
        run.game.Click("btnReload");
        Assert.True(A.isReload);
        run.StepThroughFade();
        run.SolveAndWatch(10);

        Assert.Equal(150, State.LoadInt("points"));
        Assert.False(A.isReload);
        Assert.Equal(1, State.LoadInt("Main_solved_id"));
        // Fails only on keys that are new; a key whose value changed passes.
        Assert.Empty(Settings.store.keys.Except(keys));
    }

    [Fact]
    public void TheTutorialsCompletionGlowsAndShowsItsPanelButStoresNothing()
    {
        using var run = new GameSceneRun("--level Main/1");
        // Values are kept along with the keys, read both as whole number and as float, so an
        // overwritten entry fails as well as an added one.
        var before = Settings.store.keys.ToDictionary(k => k, k => (Settings.store.GetInt(k), Settings.store.GetFloat(k)));
        A.boolStartingGame = true;

        run.SolveAndWatch(5);

        Assert.False(A.boolStartingGame);
        Assert.Equal(3, Enumerable.Range(1, 3).Count(i => GameSceneRun.Object("Star" + i).activeSelf));
        Assert.Equal(before, Settings.store.keys.ToDictionary(k => k, k => (Settings.store.GetInt(k), Settings.store.GetFloat(k))));
    }

    [Fact]
    public void ScoringAtTheSolveAndAgainAtTheEndOfTheTurnHomeCountsOnce()
    {
        using var run = new GameSceneRun("--level Main/12");
        A.spentTime = 10;
        // Called directly rather than through Solve, which scores once and starts the completion
        // at once. The second call must neither add points nor turn the first solve into a
        // half-paid replay.
        Complete.Score!();
        Complete.Score!();
        run.game.Step(40);
        Complete.Start!();
        run.game.Step(300);
        Assert.Equal(100, State.LoadInt("points"));
        Assert.Equal("+100", GameSceneRun.TextOf("AddedPoints"));
    }
}
