using System.Text.RegularExpressions;
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Window;

/// <summary>
/// Three drawings imported as the command line does, in the real window: the third played at once from the
/// printed command, all three open with their previews in the grid, the second removed with a real right-click
/// and the question's answer, and the third's progress found under its new number. Screenshots:
/// artifacts/window/own-*.png.
/// </summary>
[Collection(OneWindow.Name)]
public sealed partial class OwnLevelsWindowTests
{
    private const string Title = "Skein own levels window test";
    private const float SolvedIn = 12.5f;

    private sealed class Session(string dataDir, LaunchOptions launch) : WindowSession(Title, launch: launch, dataDir: dataDir)
    {
        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    [GeneratedRegex("play it with: skein (--level \\S+)")]
    private static partial Regex PlayLine();

    [Fact]
    public void ThreeImportedDrawingsAreOpenWithPreviewsAndTheSecondIsRemovedFromTheMenuKeepingTheThirdsProgress()
    {
        using var log = new LogCapture();
        using var data = new TempDir();
        string play = "";
        foreach (var drawing in Import.ImportRun.ThreeDrawings)
        {
            using var import = BuiltProgram.Start("Skein.dll", ["--import", Import.ImportRun.Fixture(drawing), "--data-dir", data.path]);
            string printed = import.StandardOutput.ReadToEnd();
            Assert.True(import.WaitForExit(30_000), "an import did not end");
            Assert.Equal(0, import.ExitCode);
            play = PlayLine().Match(printed).Groups[1].Value;
        }
        Assert.Equal("--level Custom/3", play);
        var launch = LaunchOptions.Parse([.. play.Split(' '), "--data-dir", data.path], out string? error)!;
        Assert.Null(error);
        Assert.Null(PuzzleEntry.Check(launch.puzzle, SkeinGame.AssetsRoot, new SettingsStore(null), data.path));

        using var session = new Session(data.path, launch);
        var mouse = new WindowMouse(Title, session.Run);
        session.RunUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning, 900, "the third level did not open");
        Assert.Equal(("Custom", 3), (A.imagesGroupName, A.imageId));
        // Solved as the finish test does (the headless suite plays it by hand): the solve marked, the time scored.
        State.LevelCompleted("Custom3");
        LevelWindowSession.Solve(SolvedIn);
        session.RunUntil(() => State.HasKey("rec0Custom3"), 60, "the best time was not stored");

        BtnHome.Home();
        session.RunUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning && Menu.current is { levels.Length: 3 } grid
            && Enumerable.Range(1, 3).All(id => grid.FrameOf(id).spr != null), 600, "the grid did not show the three previews");
        var grid = Menu.current!;
        Assert.All(Enumerable.Range(1, 3), id => Assert.False(grid.FrameOf(id)._lock!.enabled));
        var withPreviews = session.Shot("own-grid-540x960.png");
        // The same grid with the frames bare (the grid held, so it loads none again): each frame's pixels change where its preview was drawn.
        grid.enabled = false;
        for (int id = 1; id <= 3; id++)
        {
            grid.FrameOf(id).txr?.Release();
            grid.FrameOf(id).ShowPreview(null);
        }
        session.Run(1);
        var bare = session.Shot("own-grid-bare-540x960.png");
        grid.enabled = true;
        for (int id = 1; id <= 3; id++)
            Assert.True(withPreviews.ChangedFraction(bare, InnerSquare(grid.levels[id - 1])) > 0.03f, $"level {id} shows no preview");
        session.RunUntil(() =>
        {
            grid.previewStream!.WaitForWorker();
            return Enumerable.Range(1, 3).All(id => grid.FrameOf(id).spr != null);
        }, 120, "the previews did not come back");

        var second = grid.levels[1];
        mouse.Press(MouseButton.Right, MenuDriver.CentreOf(second));
        mouse.Release(MouseButton.Right);
        session.RunUntil(() => OwnLevelPanels.removePanel is { isShown: true, cg.alpha: >= 1 }, 120, "the question did not open");
        var question = session.Shot("own-remove-question-540x960.png");
        Assert.True(question.LitFraction(LevelWindowSession.OnScreen("removeYes")) > 0.05f, "the remove button does not show");
        mouse.Click("removeYes");

        session.RunUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning && Menu.current is { levels.Length: 2 } after && after.FrameOf(2).spr != null, 600, "the grid did not come back with two levels");
        session.Shot("own-after-removal-540x960.png");
        Assert.True(Menu.current!.FrameOf(2).isSolved, "the third level's solve did not move with it");
        Assert.Equal((1, SolvedIn), (State.LoadInt("Custom2"), State.LoadF("rec0Custom2")));
        Assert.False(State.HasKey("Custom3"));
        Assert.Equal(2, new GroupFiles(data.path, "Custom").Count());
        Assert.Empty(log.Errors);
    }

    // The middle of a frame, inside its border, where a preview is drawn and the bare frame is not.
    private static Rect InnerSquare(SceneObject frame)
    {
        var r = UILayout.Place(frame.transform).rect;
        float s = Canvas.scaleFactor;
        return new Rect((r.x + r.width * 0.2f) * s, (r.y + r.height * 0.2f) * s, r.width * 0.6f * s, r.height * 0.6f * s);
    }
}
