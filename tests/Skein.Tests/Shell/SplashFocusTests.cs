using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>On the splash the keys reach the agreement's buttons, and its opened text keeps them, never the screen-wide tap area.</summary>
public class SplashFocusTests
{
    private static void Tap(TestGame game, Key key)
    {
        game.backend.TapKey(key);
        game.Step();
    }

    private static string Focused => FocusNavigator.focused?.sceneObject.name ?? "none";

    [Fact]
    public void TheAgreementAndItsTextTrapTheFocusAndEnterPressesThrough()
    {
        using var log = new LogCapture();
        using var game = new TestGame(firstRun: true);
        game.Step(150);
        Tap(game, Key.Tab);
        Assert.Contains(Focused, new[] { "openProtoBtn", "enterGameBtn" });
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Assert.Contains(Focused, new[] { "openProtoBtn", "enterGameBtn" });

        while (Focused != "openProtoBtn") Tap(game, Key.Tab);
        Tap(game, Key.Enter);
        game.Step(5);
        Tap(game, Key.Tab);
        Assert.Equal("closeProtoBtn", Focused);
        Tap(game, Key.Enter);
        game.Step(5);
        Assert.False(World.Find("closeProtoBtn")!.activeInHierarchy);

        while (Focused != "enterGameBtn") Tap(game, Key.Tab);
        Tap(game, Key.Enter);
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name, 300);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheBareSplashOffersNoFocus()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Step(40);
        Tap(game, Key.Tab);
        Assert.False(FocusNavigator.isShown);
        Assert.Empty(log.Errors);
    }
}
