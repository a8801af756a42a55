/*
 * Walks the splash's keyboard focus with Tab and Enter, on a first run, where the agreement holds
 * the splash open, and on a later one, where nothing can take focus. The focused object's name is
 * compared after each stage.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>On the splash the keys reach the agreement's buttons, and its opened text keeps them, never the screen-wide tap area.</summary>
public class SplashFocusTests
{
    private static string Focused => FocusNavigator.focused?.sceneObject.name ?? "none";

    [Fact]
    public void TheAgreementAndItsTextTrapTheFocusAndEnterPressesThrough()
    {
        using var log = new LogCapture();
        using var game = new TestGame(firstRun: true);
        // Longer than the 2 seconds after which a returning launch leaves, so the splash is still
        // here only because it waits for the agreement.
        game.Step(150);
        game.TapKey(Key.Tab);
        Assert.Contains(Focused, new[] { "openProtoBtn", "enterGameBtn" });
        // Two more Tabs after the first one would carry the focus out of a pair of buttons that
        // did not wrap round.
        game.TapKey(Key.Tab);
        game.TapKey(Key.Tab);
        Assert.Contains(Focused, new[] { "openProtoBtn", "enterGameBtn" });

        while (Focused != "openProtoBtn") game.TapKey(Key.Tab);
        game.TapKey(Key.Enter);
        game.Step(5);
        game.TapKey(Key.Tab);
        Assert.Equal("closeProtoBtn", Focused);
        game.TapKey(Key.Enter);
        game.Step(5);
        Assert.False(World.Find("closeProtoBtn")!.activeInHierarchy);

        while (Focused != "enterGameBtn") game.TapKey(Key.Tab);
        game.TapKey(Key.Enter);
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name, 300);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheBareSplashOffersNoFocus()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        // Late enough for the opening fade to be over, yet well before the splash leaves by itself
        // at about 120 frames.
        game.Step(40);
        game.TapKey(Key.Tab);
        Assert.False(FocusNavigator.isShown);
        Assert.Empty(log.Errors);
    }
}
