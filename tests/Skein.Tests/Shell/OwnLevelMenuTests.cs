/*
 * Imports drawings into a temporary data folder, starts a game on it and drives the remove and
 * rename panels by mouse, keyboard and pad. The import comes before the TestGame, so the groups
 * are already on disk when the menu is built. Answers are checked in the menu and in what is
 * stored: progress keys, level counts or the group's folder. Accepting an answer rebuilds the
 * menu, so the tests wait for the new state before they look at it.
 */
using Skein.Engine;
using Skein.Pictures;
using Skein.Tests.Import;

namespace Skein.Tests.Shell;

/// <summary>Removing a level and renaming a group from the menu: the ways to ask, the question, and the grid afterwards.</summary>
public sealed class OwnLevelMenuTests : ImportRun
{
    /// <summary>
    /// The three drawings become levels 1 to 3 of the group, in the order of ThreeDrawings.
    /// </summary>
    private void ImportThree(string group)
    {
        foreach (var drawing in ThreeDrawings)
            DrawingImport.Import(Fixture(drawing), group, data.path);
    }

    [Fact]
    public void ARightClickAsksAndTheAnswerRemovesTheLevelOrKeepsIt()
    {
        ImportThree(PlayerGroups.DefaultGroup);
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        // Only the third level is solved, so removing the second must carry this mark down by one
        // number.
        State.SaveInt("Custom3", 1);
        var grid = game.OpenGrid("Custom");

        // The back key, then the cancel button, leave everything as it was.
        RightClick(game, grid, 2);
        Assert.True(OwnLevelPanels.isOpen);
        game.TapKey(Key.Escape);
        game.StepUntil(() => !OwnLevelPanels.isOpen);
        RightClick(game, grid, 2);
        game.Click("removeNo");
        game.StepUntil(() => !OwnLevelPanels.isOpen);
        Assert.Equal(3, GroupLevels.Count("Custom"));

        RightClick(game, grid, 2);
        game.Click("removeYes");
        // The removal builds a new grid, so the old reference is replaced before anything is read
        // from it.
        grid = game.WaitForGrid();
        Assert.Equal(2, grid.levels.Length);
        Assert.True(grid.FrameOf(2).isSolved, "the third level's solve is the second's now");
        Assert.Equal(1, State.LoadInt("Custom2"));
        // A key left behind would mark a third level imported later as already solved.
        Assert.False(State.HasKey("Custom3"));
    }

    /// <summary>Each way to ask, on a level's frame and on a group's button; a key does nothing unless the focus shows on it.</summary>
    [Theory]
    [InlineData("level", "right-click", true)]
    [InlineData("level", "Delete", true)]
    [InlineData("level", "Y", true)]
    [InlineData("level", "Delete unfocused", false)]
    [InlineData("group", "right-click", true)]
    [InlineData("group", "F2", true)]
    [InlineData("group", "Y", true)]
    [InlineData("group", "Delete", false)]
    public void EachWayOfAskingOpensItsPanel(string on, string way, bool opens)
    {
        DrawingImport.Import(Fixture("basic-shapes.svg"), "Sketches", data.path);
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        // Levels are asked about in their group's grid, groups on the main menu that is already
        // open.
        var grid = on == "level" ? game.OpenGrid("Sketches") : Menu.current!;
        var target = on == "level" ? grid.levels[0] : World.Find(MenuSceneBuilder.PlayerGroupButton("Sketches"))!;
        // The press goes to the target's centre on the screen, so the target has to be scrolled
        // into view first.
        game.ScrollToShow(grid, target);
        if (way == "right-click")
        {
            game.Press(MouseButton.Right, MenuDriver.CentreOf(target));
            game.Release(MouseButton.Right);
        }
        else
        {
            // The arrow key brings up the keyboard focus, which is then set straight on the
            // target, or on the settings button for the unfocused case.
            game.TapKey(Key.Down);
            FocusNavigator.Focus((way.EndsWith("unfocused", StringComparison.Ordinal) ? World.Find("btnSettings")! : target).GetComponent<Button>());
            game.backend.pad.available = true;
            // The first word of the way names the key, so "Delete unfocused" still taps Delete.
            if (way == "Y") game.backend.TapPad(PadButton.Y);
            else game.backend.TapKey(Enum.Parse<Key>(way.Split(' ')[0]));
            game.Step();
        }
        game.Step();
        var panel = on == "level" ? OwnLevelPanels.removePanel : OwnLevelPanels.renamePanel;
        // The panel object has to exist even when nothing opened it, because isShown is read in
        // both cases.
        Assert.Equal(opens, panel!.isShown);
        // An open panel keeps the keys' focus to itself.
        if (opens) Assert.Same(panel.go, FocusNavigator.scope?.sceneObject);
    }

    [Fact]
    public void TheLastLevelRemovedTakesItsGroupOffTheMenu()
    {
        DrawingImport.Import(Fixture("basic-shapes.svg"), "Sketches", data.path);
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        var grid = game.OpenGrid("Sketches");
        RightClick(game, grid, 1);
        game.Click("removeYes");
        // With its only level gone the group has no grid to return to, so the game goes to the
        // main menu.
        game.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning);
        Assert.Null(World.Find(MenuSceneBuilder.PlayerGroupButton("Sketches")));
        Assert.DoesNotContain("Sketches", PlayerDrawings.groups);
        Assert.False(Directory.Exists(Path.Combine(data.path, "images", "Sketches")));
    }

    [Fact]
    public void ARenameIsTypedRefusedWithTheReasonAndThenTaken()
    {
        ImportThree("Sketches");
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        // A solve stored under the old name shows whether progress follows the rename.
        State.SaveInt("Sketches2", 1);
        var main = Menu.current!;
        var button = World.Find(MenuSceneBuilder.PlayerGroupButton("Sketches"))!;
        game.ScrollToShow(main, button);
        game.Press(MouseButton.Right, MenuDriver.CentreOf(button));
        game.Release(MouseButton.Right);
        Assert.True(OwnLevelPanels.renamePanel!.isShown);

        // The present name is typed in: wiped, a name of the game's is refused with its reason on the panel.
        for (int i = 0; i < "Sketches".Length; i++) game.TapKey(Key.Backspace);
        game.backend.Type("Main");
        game.TapKey(Key.Enter);
        // The note says that the name belongs to one of the game's own groups and asks for
        // another. The panel stays open for the next try.
        Assert.Equal("这是游戏自带的组名，换一个吧", World.Find("renameNote")!.GetComponent<Text>()!.text);

        // The refused name is still in the field, so its four letters are wiped first.
        for (int i = 0; i < 4; i++) game.TapKey(Key.Backspace);
        // The space and the exclamation mark are dropped from the name, which makes the group
        // Mydoodles.
        game.backend.Type("My doodles!");
        game.Step();
        game.Click("renameYes");
        // The main scene is already active when the rename is confirmed, so the scene check alone
        // could pass at once. Waiting for the new button makes sure the menu was rebuilt.
        game.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning && World.Find(MenuSceneBuilder.PlayerGroupButton("Mydoodles")) != null);
        // Custom is listed although nothing was imported into it.
        Assert.Equal(["Custom", "Mydoodles"], PlayerDrawings.groups);
        Assert.Equal(1, State.LoadInt("Mydoodles2"));
        Assert.Equal(3, GroupLevels.Count("Mydoodles"));
    }

    /// <summary>
    /// Takes the level counted from 1 and scrolls to its frame before pressing. The 20 steps
    /// afterwards let the panel come up before a caller clicks in it.
    /// </summary>
    private static void RightClick(TestGame game, Menu grid, int level)
    {
        var frame = grid.levels[level - 1];
        game.ScrollToShow(grid, frame);
        game.Press(MouseButton.Right, MenuDriver.CentreOf(frame));
        game.Release(MouseButton.Right);
        game.Step(20);
    }
}
