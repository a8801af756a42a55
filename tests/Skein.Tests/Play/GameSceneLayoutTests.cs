/*
 * Checks how a command-line launch enters the game scene: one class measures where objects land on
 * the screen, the other reads the stored progress and difficulty. Both work on a GameSceneRun,
 * whose constructor returns only once a puzzle is built and the fade has ended. The layout test
 * measures the play controls first and solves the puzzle afterwards, because the completion
 * objects are measured with their panel up.
 */
using Skein.Engine;

namespace Skein.Tests.Play;

public class GameSceneLayoutTests
{
    private static readonly string[] Completion =
        { "statsPanel", "completeLevelText", "Star1", "Star2", "Star3", "record", "Time", "Points", "btnCloseComplete", "btnReload", "btnNextLevel" };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(1920, 1080)]
    public void EverythingOnScreenAndTheButtonsClearOfThePanel(int width, int height)
    {
        using var run = new GameSceneRun("--level Main/12 --hard", width, height);
        var screen = Canvas.rootRect;
        foreach (var name in new[] { "levelText", "btnZrotation", "btnChangeCont" }) AssertInside(screen, name);
        Assert.False(Overlap(Place("btnZrotation"), Place("btnChangeCont")));

        // Returns with the panel shown and 200 further frames run, so the rectangles below are
        // read after the completion's counters have ended.
        run.SolveAndWatch(10);
        foreach (var name in Completion) AssertInside(screen, name);
        var panel = Place("statsPanel");
        Assert.False(Overlap(panel, Place("btnReload")));
        Assert.False(Overlap(panel, Place("btnNextLevel")));
        Assert.False(Overlap(Place("btnReload"), Place("btnNextLevel")));
        Assert.False(Overlap(Place("Star3"), Place("record")));
    }

    private static Rect Place(string name) => UILayout.Place(GameSceneRun.Object(name).transform).rect;

    private static void AssertInside(Rect screen, string name)
    {
        var r = Place(name);
        Assert.True(r.x >= screen.x && r.y >= screen.y && r.xMax <= screen.xMax && r.yMax <= screen.yMax, $"{name} at {r} is off the screen {screen}");
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: a.xMax = 100 with b.x = 100 is no overlap.
    /// Both axes must overlap for a true result.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}

public class EntryTests
{
    [Theory]
    [InlineData(12, 20, 20)] // a solve below the stored unlock leaves it
    [InlineData(20, 20, 21)] // the highest open level raises it
    public void TheEntryReadsTheStoredUnlockSoASolveNeverLowersIt(int level, int stored, int after)
    {
        using var dir = new TempDir();
        // The inner block disposes the first game before the second boots on the same folder,
        // which then starts from the unlock stored there.
        using (var first = new TestGame(dataDir: dir.path))
        {
            first.StepPastOpening();
            State.SaveInt("Main_solved_id", stored);
        }
        using var run = new GameSceneRun($"--level Main/{level} --hard", dataDir: dir.path);
        Assert.Equal("GameScene", Scenes.activeSceneName);
        Assert.Equal(1, State.LoadInt("difficulty"));
        Assert.Equal(2, A.conts.Length);
        run.Solve(30);
        Assert.Equal(after, State.LoadInt("Main_solved_id"));
        Assert.Equal(250, State.LoadInt("points"));
    }

    [Fact]
    public void NormalIsStoredAsThePanelWouldAndARandomFormIsEntered()
    {
        using var run = new GameSceneRun("--random --normal");
        Assert.True(A.isRandomForm);
        Assert.Equal(0, State.LoadInt("difficulty"));
        Assert.Single(A.conts);
        Assert.Equal("1", GameSceneRun.TextOf("levelText"));
    }
}
