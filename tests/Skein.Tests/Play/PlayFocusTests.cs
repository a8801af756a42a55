/*
 * Drives a booted game by key taps and clicks, and reads FocusNavigator between steps to see
 * whether the puzzle or the buttons own the keys. Panels and completion buttons appear over
 * several frames, so the tests step the game before they tap. To press the next-level button they
 * tab until its name has the focus, at most six times in the loop, and prove the press by its
 * result: the next image or the menu scene.
 */
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>The focus in the game and the tutorial: off while the arrows turn the puzzle, on for a panel and for the completion's buttons.</summary>
public class PlayFocusTests
{
    [Fact]
    public void WhilePlayingTheKeysTurnAndPressNothingAPanelTakesThemAndTheCompletionsButtonsGetTheFocus()
    {
        using var run = new GameSceneRun("--level Main/3");
        var game = run.game;
        game.TapKey(Key.Down);
        game.TapKey(Key.Enter);
        game.Step(5);
        Assert.Null(FocusNavigator.focused);
        Assert.False(BtnHome.isPanelOpen);

        game.Click("btnDifficulty");
        game.Step(20);
        game.TapKey(Key.Down);
        Assert.True(FocusNavigator.isShown);
        Assert.Equal("difficultyLayer", PanelOf(FocusNavigator.focused!).name);
        // Left would turn the puzzle during play, so an unchanged rotation shows that the open
        // panel holds the keys.
        var held = A.conts[0].tf.rotation;
        game.backend.keysHeld.Add(Key.Left);
        game.Step(10);
        game.backend.keysHeld.Clear();
        Assert.Equal(held, A.conts[0].tf.rotation);
        game.TapKey(Key.Escape);
        game.Step(20);
        Assert.Null(FocusNavigator.focused);

        // Solve runs the scoring and completion directly, without turning the puzzle; the wait
        // then lasts until the buttons are fully opaque.
        run.Solve(12);
        run.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 }, 400);
        // Played from the keys: the completion's first button has the focus as soon as it shows.
        Assert.True(FocusNavigator.isShown);
        for (int i = 0; i < 6 && FocusNavigator.focused!.sceneObject.name != "btnNextLevel"; i++) game.TapKey(Key.Tab);
        game.TapKey(Key.Enter);
        run.StepThroughFade();
        Assert.Equal(4, A.imageId);
    }

    /// <summary>The back key leaves the game with the preview up: the menu's focus must not stay with the preview gone with its scene.</summary>
    [Fact]
    public void LeavingWithThePreviewUpLeavesTheMenusFocusFree()
    {
        // Created before the game, so errors logged while it boots are caught too.
        using var log = new LogCapture();
        using var hints = new Hints.HintRun();
        var game = hints.game;
        hints.WaitForButtons();
        game.Click("btnHelp1");
        game.Step(30);
        Assert.True(BtnHelp.isPreviewShown);
        game.TapKey(Key.Escape);
        hints.run.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning, 400);
        Assert.False(BtnHelp.isPreviewShown);
        game.TapKey(Key.Down);
        game.TapKey(Key.Down);
        Assert.NotNull(FocusNavigator.focused);
        // A focus kept on a button of the old scene would be non-null yet destroyed, so both
        // checks are needed.
        Assert.False(FocusNavigator.focused!.isDestroyed);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EnterOnTheTutorialsNextButtonEndsIt()
    {
        using var log = new LogCapture();
        using var game = new TestGame(seed: 11);
        game.StepPastOpening();
        Transition.GoToScene(TutorialSceneBuilder.Name);
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name);
        game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 }, 900);
        game.TapKey(Key.Tab);
        // The focus may still be null here; the null-conditional access then yields null, which
        // differs from the name, so the tabbing goes on.
        for (int i = 0; i < 6 && FocusNavigator.focused?.sceneObject.name != "btnNextLevel"; i++) game.TapKey(Key.Tab);
        game.TapKey(Key.Enter);
        game.StepUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning);
        Assert.Empty(log.Errors);
    }

    private static SceneObject PanelOf(Button button)
    {
        // Climbs to the object directly under the nearest Canvas, or to the root if there is none,
        // which for a button of the difficulty panel is difficultyLayer.
        var t = button.transform;
        while (t.parent != null && t.parent.sceneObject.GetComponent<Canvas>() == null) t = t.parent;
        return t.sceneObject;
    }
}
