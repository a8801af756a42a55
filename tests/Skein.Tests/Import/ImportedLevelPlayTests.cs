using Skein.Engine;
using Skein.Pictures;
using Skein.Tests.Play;

namespace Skein.Tests.Import;

/// <summary>An imported drawing played like any level: from the menu's Custom group to its completion and on, kept across runs.</summary>
public class ImportedLevelPlayTests : ImportRun
{
    [Fact]
    public void AnImportedDrawingIsPlayedScoredStoredAndTheNextImportOpensAfterIt()
    {
        DrawingImport.Import(Fixture("basic-shapes.svg"), "Custom", data.path);
        using (var game = new TestGame(dataDir: data.path, seed: 3))
        {
            game.StepPastOpening();
            var main = Menu.current!;
            var button = World.Find("groupCustom")!;
            Assert.Equal("我的画", button.transform.children[0].sceneObject.GetComponent<Text>()!.text);
            game.ScrollToShow(main, button);
            game.Click(button);
            var grid = game.WaitForGrid();
            Assert.Equal(("SubMenu", "Custom", 1), (Scenes.activeSceneName, A.imagesGroupName, grid.levels.Length));
            Assert.Equal("我的画", GameSceneRun.TextOf(MenuSceneBuilder.TitleText));

            game.ClickFrame(grid, 1);
            game.StepUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning);
            Assert.Equal(95, Form.linesList.Count);
            game.Step(30);
            var driver = new PuzzleDriver(game, A.control!);
            driver.BringActiveHome();
            Assert.True(driver.solved);
            game.StepUntil(() => GameSceneRun.Object(Complete.ButtonsLayerName).activeSelf, 400);
            game.Step(120);
            Assert.Equal((1, 2, 100), (State.LoadInt("Custom1"), State.LoadInt("Custom_solved_id"), State.LoadInt("points")));
            Assert.Equal(A.spentTime, State.LoadF("rec0Custom1"));

            // With one level there is no next one: it would be this level again.
            var next = GameSceneRun.Object("btnNextLevel").GetComponent<Button>()!;
            Assert.False(next.interactable);
            game.Click("btnNextLevel");
            game.Step(5);
            Assert.False(Transition.isRunning);

            // A drawing imported while the game runs is the next level at once.
            var second = DrawingImport.Import(Fixture("curves-and-arcs.svg"), PlayerGroups.DefaultGroup, PlayerDrawings.folder!);
            PlayerDrawings.Added(second);
            Assert.Equal(2, second.level);
            game.Step(1);
            Assert.True(next.interactable);
            game.Click("btnNextLevel");
            game.StepUntil(() => !Transition.isRunning && Form.linesList.Count == second.segments);
            Assert.Equal(2, A.imageId);
            BtnHome.Home();
            game.StepUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning);
        }

        // The next run reads the player's keys as the game's own and shows the group as it was left.
        using (var game = new TestGame(dataDir: data.path))
        {
            game.StepPastOpening();
            var grid = game.OpenGrid("Custom");
            Assert.Equal(2, grid.levels.Length);
            Assert.True(grid.FrameOf(1).isSolved);
            game.SettlePreviews(grid);
            Assert.NotNull(grid.FrameOf(1).spr);
            Assert.False(grid.FrameOf(2).isSolved);
            Assert.False(grid.FrameOf(2)._lock!.enabled);
            Assert.Equal(1, State.LoadInt("Custom1"));
        }
        Assert.Empty(log.Errors);
    }
}
