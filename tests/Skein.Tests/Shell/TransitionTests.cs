/*
 * Counts frames through each kind of transition and checks the overlay's alpha, the loaded scenes
 * and the registered update steps at the points that matter. Tests start a transition, step the
 * game until black or a load, then call Settle, whose result is the number of frames the fade in
 * took. The loads list is filled by the scene-loaded event and tells a real scene change from a
 * local one. AssertClear describes the state at rest that a finished transition must return to.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The fades around scene changes and rebuilds, frame by frame.</summary>
public sealed class TransitionTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();
    private readonly List<string> loads = new();

    public TransitionTests()
    {
        game.StepPastOpening();
        // These two builders make one bare object each, so the fades can be timed without building
        // a puzzle or the tutorial.
        Scenes.Register("GameScene", () => _ = new SceneObject("gameScene"));
        Scenes.Register("StartingGameScene", () => _ = new SceneObject("tutorial"));
        // Subscribed after the opening, so the launch scene's move to the menu is not in the list.
        Scenes.sceneLoaded += loads.Add;
    }

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    private static float Level => Transition.alphaImg!.color.a;

    /// <summary>
    /// Matches by declaring type, so a darkening or a lightening step of Transition left behind is
    /// found without naming it.
    /// </summary>
    private static bool HasTransitionSteps => E.updateCallbacks.Exists(a => a.Method.DeclaringType == typeof(Transition));

    private static void AssertClear()
    {
        Assert.False(Transition.alphaImg!.enabled);
        Assert.Equal(0f, Level);
        Assert.False(HasTransitionSteps);
    }

    [Fact]
    public void ASceneChangeDarkensInFourteenFramesLoadsAndLightensInFourteen()
    {
        var kept = new SceneObject("keptParticles");
        // The object outlives the scene, so the particle system's end below cannot come from its
        // owner being unloaded.
        kept.KeepOnLoad();
        var particles = new ParticleSys(kept).particleSystem;

        Transition.GoToScene("SubMenu");
        Assert.True(Transition.alphaImg!.enabled);
        game.Step();
        Assert.Equal(0f, Level);
        // The first frame left the alpha at 0. Twelve more bring it to 0.96, which is 0.08 a
        // frame, and the next one reaches black and loads.
        game.Step(12);
        Assert.Equal(0.96f, Level, 4);
        Assert.Empty(loads);
        Assert.False(particles.isDestroyed);

        game.Step();
        Assert.Equal(new[] { "SubMenu" }, loads);
        Assert.True(particles.isDestroyed);
        Assert.Empty(ParticleSys.systems);
        Assert.Equal(1f, Level);

        Assert.Equal(14, game.Settle());
        AssertClear();
    }

    [Fact]
    public void TheHeldChangeDarkensFromClearInFifteenFramesHoldsThenLoadsWithoutAnotherDarkening()
    {
        Transition.GoToSceneWithAd("SubMenu");
        Assert.Equal(15, game.StepUntil(() => Level >= 1));
        float blackAt = Time.time;
        game.StepUntil(() => loads.Count > 0);
        // The load can fall on a whole frame only, so the hold may run over by up to one and a
        // half frames at 60 a second, but may not be shorter than asked.
        Assert.InRange(Time.time - blackAt, Transition.adHoldSeconds, Transition.adHoldSeconds + 1.5f / 60);
        // The new scene fades in from full black.
        Assert.Equal(1f, Level);
        Assert.Equal(14, game.Settle());
        AssertClear();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALocalChangeRunsItsActionAtBlackAndLoadsNothing(bool held)
    {
        var particles = new ParticleSys(new SceneObject("puzzleParticles"));
        var seen = new List<(float level, bool overlay, string scene)>();
        // Takes down the state at the very moment the action runs, which a check after the step
        // could miss.
        void Rebuild() => seen.Add((Level, Transition.alphaImg!.enabled, Scenes.activeSceneName));
        if (held) Transition.GoToSceneWithAdLocal(Rebuild);
        else Transition.GoToSceneLocal(Rebuild);

        game.StepUntil(() => seen.Count > 0);
        Assert.Equal(new[] { (1f, true, "Menu") }, seen);
        game.Settle();
        Assert.Single(seen);
        Assert.Empty(loads);
        // Unlike a scene change, a local one leaves the running particle systems alone.
        Assert.False(particles.particleSystem.isDestroyed);
        Assert.Contains(particles.particleSystem, ParticleSys.systems);
        AssertClear();
    }

    [Fact]
    public void AskingTwiceRestartsTheDarkeningFromClearWithOneStep()
    {
        Transition.GoToScene("SubMenu");
        // At 0.08 a frame after the first, six frames reach about 0.4, so a second request that
        // did not reset the alpha would show up in the next check.
        game.Step(6);
        Transition.GoToScene("SubMenu");
        Assert.Equal(0f, Level);
        // Two registered steps would darken at double speed and could load the scene twice.
        Assert.Single(E.updateCallbacks, a => a.Method.Name == nameof(Transition.IncreaseBlackAndGoToScene));
        // A full fourteen frames from the second request, not the eight that were left of the
        // first.
        Assert.Equal(14, game.StepUntil(() => loads.Count > 0));
        Assert.Single(loads);
    }

    [Theory]
    [InlineData("Menu", true)]
    [InlineData("SubMenu", true)]
    [InlineData("GameScene", true)]
    [InlineData("StartingGameScene", false)]
    public void EveryLoadedSceneSetsTheTopButtonsAndFadesInFromBlack(string scene, bool topButtons)
    {
        Transition.GoToScene(scene);
        game.StepUntil(() => loads.Count > 0);
        Assert.Equal(scene, World.Find("transition")!.GetComponent<Transition>()!.sceneName);
        Assert.Equal(topButtons, World.Find("topBtnsLayer")!.activeSelf);
        // The load happens at full black, and the step that lightens is already registered in the
        // same frame.
        Assert.Equal(1f, Level);
        Assert.Contains(Transition.DecreaseBlack, E.updateCallbacks);
        game.Settle();
        AssertClear();
    }
}

/// <summary>
/// Checks button scales on wide, square and tall windows, and the top button layer through the
/// opening. Each test builds its own game, because the window size has to be known when the game is
/// constructed.
/// </summary>
public class TransitionScalingTests
{
    [Fact]
    public void OnAWideScreenEveryLoadedSceneHasItsButtonsShrunk()
    {
        using var game = new TestGame(1280, 720);
        game.StepPastOpening();
        Scenes.Register("GameScene", () => _ = new SceneObject("btnNextLevel") { tag = PersistentRoot.ButtonTag });
        Transition.GoToScene("GameScene");
        game.StepUntil(() => Scenes.activeSceneName == "GameScene");
        // The builder sets no scale on this button, so a shrunken one shows that scaling is
        // applied after a scene is built.
        Assert.Equal(A.WideButtonScale, World.Find("btnNextLevel")!.transform.localScale.X);
    }

    [Theory]
    [InlineData(1280, 720, 0.7f)]
    [InlineData(1080, 1080, 0.7f)]
    [InlineData(540, 960, 1f)]
    public void TheFirstScenesButtonsAreScaledBeforeTheFirstFrameIsDrawn(int width, int height, float scale)
    {
        // No step is run before the check, so the scales must be set while the game is being
        // constructed. A square window counts as wide here: 1080 by 1080 gives 0.7, while 540 by
        // 960 keeps 1.
        using var game = new TestGame(width, height);
        foreach (var name in new[] { "btnHome", "btnDifficulty", "btnInfo", "btnSound" })
            Assert.Equal(scale, World.Find(name)!.transform.localScale.X);
    }

    [Fact]
    public void TheTopButtonsGoAtStartAndTheLaunchSceneMovesOnToTheMenu()
    {
        using var game = new TestGame();
        using var log = new LogCapture();
        var layer = World.Find("topBtnsLayer")!;
        game.Step();
        Assert.True(layer.activeSelf);
        // The layer is still active after the first frame and must be hidden by the third; it
        // comes back once the opening is over.
        game.Step(2);
        Assert.False(layer.activeSelf);
        game.StepPastOpening();
        Assert.True(layer.activeSelf);
        Assert.Empty(log.Errors);
    }
}
