/*
 * Checks where the game scene puts its labels and buttons at several screen shapes, and what state
 * a puzzle entered from the command line starts in. The layout tests solve a level, then compare
 * the laid-out rectangles from Place, or the narrower text areas from Ink, with the screen, the
 * panel and each other. The entry tests start a game with launch options and check the stored
 * difficulty, the number of containers and the level unlock.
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

        // Ten seconds on a first solve earns three stars and the record notice, so Star3 and
        // record are showing when their places are compared.
        run.SolveAndWatch(10);
        foreach (var name in Completion) AssertInside(screen, name);
        var panel = Place("statsPanel");
        Assert.False(Overlap(panel, Place("btnReload")));
        Assert.False(Overlap(panel, Place("btnNextLevel")));
        Assert.False(Overlap(Place("btnReload"), Place("btnNextLevel")));
        Assert.False(Overlap(Place("Star3"), Place("record")));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheEarnedPointsRiseClearOfTheLevelNumberTheRecordAndTheTime(int width, int height)
    {
        using var run = new GameSceneRun("--level Main/12", width, height);
        run.Solve(10);
        // StepUntil returns its maximum when the condition never held, so a result below 300
        // proves that the label appeared.
        Assert.True(run.StepUntil(() => GameSceneRun.Object("AddedPoints").activeSelf, 300) < 300);
        var earned = GameSceneRun.Object("AddedPoints").GetComponent<Text>()!;
        // The label moves as it fades, so its place is measured anew each frame until it is fully
        // transparent, for at most 120 frames.
        for (int frame = 0; frame < 120 && earned.color.a > 0; frame++)
        {
            var ink = Ink("AddedPoints");
            Assert.True(Inside(Place("statsPanel"), ink), $"the earned points leave the panel at {ink}");
            foreach (var other in new[] { "completeLevelText", "record", "Time", "Points" })
                Assert.False(Overlap(ink, Ink(other)), $"frame {frame}: the earned points {ink} stand over {other} {Ink(other)}");
            run.game.Step();
        }
    }

    [Fact]
    public void TheSolvedPictureHidesBehindThePanelAndShowsWholeOnceItIsClosed()
    {
        using var run = new GameSceneRun("--level Main/2");
        run.SolveAndWatch(10);
        Assert.All(Form.linesList, line => Assert.Equal(0f, line.grAlphaKeys[0].alpha));
        // Closing the panel is what brings the lines back; the frames after it give their alpha
        // time to return to 1.
        run.game.Click("btnCloseComplete");
        run.game.Step(20);
        Assert.False(GameSceneRun.PanelShown);
        Assert.All(Form.linesList, line => Assert.Equal(1f, line.grAlphaKeys[0].alpha));
    }

    private static Rect Place(string name) => UILayout.Place(GameSceneRun.Object(name).transform).rect;

    /// <summary>
    /// Where a centred label's text lies, measured generously: a full em for each Chinese character and
    /// 0.6 em for each Latin one, the font size high.
    /// </summary>
    private static Rect Ink(string name)
    {
        var o = GameSceneRun.Object(name);
        var label = o.GetComponent<Text>()!;
        var box = Place(name);
        // The font size is in the label's own units, so it is scaled by how wide the label was
        // laid out. A label of size 200 laid out 100 wide has scale 0.5: font size 40 gives an em
        // of 20, and "+100" counts as 4 × 0.6 × 20 = 48 wide.
        float scale = box.width / o.GetComponent<UIRect>()!.size.X;
        float em = label.fontSize * scale;
        float width = label.text.Sum(c => c < 128 ? 0.6f : 1f) * em;
        return new Rect(box.center.X - width / 2, box.center.Y - em / 2, width, em);
    }

    private static bool Inside(Rect outer, Rect r) => r.x >= outer.x && r.y >= outer.y && r.xMax <= outer.xMax && r.yMax <= outer.yMax;

    private static void AssertInside(Rect screen, string name)
    {
        var r = Place(name);
        Assert.True(r.x >= screen.x && r.y >= screen.y && r.xMax <= screen.xMax && r.yMax <= screen.yMax, $"{name} at {r} is off the screen {screen}");
    }

    /// <summary>
    /// Rectangles that only share an edge don't overlap, just as one that touches the border from
    /// within still counts as inside.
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
        // Both games use this folder, so the second reads what the first saved. The first is
        // disposed before the second starts, and the folder, declared first, is disposed last.
        using var dir = new TempDir();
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
        // Solving level 12 would open 13, but the stored 20 is higher and stays; solving level 20
        // opens 21.
        Assert.Equal(after, State.LoadInt("Main_solved_id"));
        // A first solve on hard in 30 s falls in the middle tier.
        Assert.Equal(250, State.LoadInt("points"));
    }

    [Fact]
    public void NormalIsStoredAsThePanelWouldAndARandomFormIsEntered()
    {
        // A random form has no level of its own, yet the level label still reads 1.
        using var run = new GameSceneRun("--random --normal");
        Assert.True(A.isRandomForm);
        Assert.Equal(0, State.LoadInt("difficulty"));
        Assert.Single(A.conts);
        Assert.Equal("1", GameSceneRun.TextOf("levelText"));
    }
}
