/*
 * Checks where the home button and the back key lead from each scene, and that the back key deals
 * with an open panel or the quit confirmation before it leaves. The game scenes are replaced by
 * ones that create a single object, so only navigation is at work. Several tests add an update
 * callback as a probe: it goes quiet when the scene's updates are dropped and keeps running when
 * only a panel closes. A second class covers the back key during start-up.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The home button and the back key: where they lead from each scene, and the quit confirmation.</summary>
public sealed class HomeTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public HomeTests()
    {
        game.StepPastOpening();
        Scenes.Register("GameScene", () => _ = new SceneObject("gameScene"));
        Scenes.Register("StartingGameScene", () => _ = new SceneObject("tutorial"));
    }

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    private static SceneObject ExitCont => World.Find("ExitCont")!;

    /// <summary>
    /// A tapped key is only handled when a frame runs, so the step belongs to the press.
    /// </summary>
    private void Back()
    {
        game.backend.TapKey(Key.Escape);
        game.Step();
    }

    [Theory]
    [InlineData("the back key", "GameScene", "Hearts", "SubMenu")]
    [InlineData("the back key", "GameScene", "Main", "Menu")]
    [InlineData("the back key", "SubMenu", "Crystals", "Menu")]
    [InlineData("the back key", "StartingGameScene", "Main", "Menu")]
    [InlineData("btnHome", "GameScene", "Hearts", "SubMenu")]
    [InlineData("btnHome", "GameScene", "Main", "Menu")]
    [InlineData("btnHome", "SubMenu", "Crystals", "Menu")]
    public void TheWayOutLeavesForTheGroupsGridOrTheMenu(string way, string scene, string group, string expected)
    {
        game.GoTo(scene);
        // Set after the scene is entered, so the group in force when the way out is taken is the
        // one from the test row. From the game scene, Hearts leads to its grid and Main to the
        // menu.
        A.imagesGroupName = group;
        bool stillRunning = false;
        E.AddUpdate(() => stillRunning = true);
        if (way == "btnHome") game.Click(way);
        else Back();
        // Back() runs a frame of its own in which the probe may still fire, so the flag is cleared
        // here and only later frames count.
        stillRunning = false;
        game.Settle();
        Assert.Equal(expected, Scenes.activeSceneName);
        Assert.False(stillRunning, "the scene left behind still runs its updates");
        Assert.False(ExitCont.activeSelf);
    }

    [Theory]
    [InlineData("btnDifficulty", "difficultyLayer")]
    [InlineData("btnInfo", "infoLayer")]
    public void TheBackKeyClosesAnOpenPanelFirstAndOnlyThenLeaves(string button, string panel)
    {
        game.GoTo("GameScene");
        game.Click(button);
        game.Step(13);
        bool stillRunning = false;
        E.AddUpdate(() => stillRunning = true);

        Back();
        Assert.False(World.Find(panel)!.activeSelf);
        stillRunning = false;
        // One frame is enough for the probe to set the flag again, provided closing the panel left
        // the scene's updates registered.
        game.Step();
        Assert.True(stillRunning, "closing the panel stopped the scene's animations");
        Assert.Equal("GameScene", Scenes.activeSceneName);
        Assert.False(Transition.isRunning);

        Back();
        game.StepUntil(() => Scenes.activeSceneName == "Menu" && !Transition.isRunning);
    }

    [Theory]
    [InlineData("btnDifficulty", "btnCloseDifficulty", "difficultyLayer")]
    [InlineData("btnInfo", "btnCloseInfo", "infoLayer")]
    public void TheBackKeyDuringAPanelsFadeOutClosesItAndItOpensAgain(string button, string close, string panel)
    {
        game.Click(button);
        game.Step(13);
        game.Click(close);
        Back();
        // Checked straight after the single frame of Back(), so the key must end the running fade
        // at once instead of letting it play out.
        Assert.False(World.Find(panel)!.activeSelf);

        game.Click(button);
        game.Step(13);
        Assert.True(World.Find(panel)!.activeSelf);
        Assert.Equal(1f, World.Find(panel)!.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void InTheMenuTheBackKeyAsksAndAsksAgainToClose()
    {
        Back();
        Assert.True(ExitCont.activeSelf);
        game.Step(13);
        Assert.Equal(1f, BtnHome.exitCont!.cg!.alpha);

        // With the confirmation open, the same key closes it, so pressing back twice never quits;
        // only exit_yes raises the quit request.
        Back();
        game.Step(13);
        Assert.False(ExitCont.activeSelf);

        Back();
        game.Step(13);
        game.Click("exit_no");
        game.Step(13);
        Assert.False(ExitCont.activeSelf);
        Assert.False(Application.isQuitRequested);

        Back();
        game.Step(13);
        game.Click("exit_yes");
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void TheBackKeyDuringAFadeLeavesTheOverlayWorking()
    {
        Transition.GoToScene("Menu");
        // Twenty frames in, the transition is still running. The key must not open the
        // confirmation or cut the fade short, which would leave the overlay enabled over the menu.
        game.Step(20);
        Back();
        game.Settle();
        Assert.Equal("Menu", Scenes.activeSceneName);
        Assert.False(Transition.alphaImg!.enabled);
        Assert.False(ExitCont.activeSelf);
        Back();
        Assert.True(ExitCont.activeSelf);
    }

    [Fact]
    public void ASceneChangeHidesTheConfirmationAtOnceAndItOpensWholeAgain()
    {
        Back();
        // Stops partway through the fade-in, so the full alpha checked at the end shows that the
        // cut-off fade left nothing behind.
        game.Step(5);
        game.GoTo("SubMenu");
        Assert.False(ExitCont.activeSelf);
        game.GoTo("Menu");
        Assert.False(ExitCont.activeSelf);
        Back();
        game.Step(13);
        Assert.Equal(1f, BtnHome.exitCont!.cg!.alpha);
    }
}

public class BackKeyAtStartTests
{
    [Fact]
    public void TheBackKeyInTheFirstFramesKeepsTheStartUp()
    {
        using var game = new TestGame();
        using var log = new LogCapture();
        // Two frames are still within the opening, so the key arrives while start-up is under way.
        // The loaded template and the playing music show that start-up still ran to its end.
        game.Step(2);
        game.backend.TapKey(Key.Escape);
        game.StepPastOpening();
        Assert.NotNull(A.linePrefBright);
        Assert.True(Audio.audioSource!.isPlaying);
        Assert.False(World.Find("ExitCont")!.activeSelf);
        Assert.Empty(log.Errors);
    }
}
