/*
 * Drives the difficulty panel through clicks, the back key and scene changes, and checks its
 * visibility, the stored choice and whether a puzzle rebuild follows. The constructor replaces the
 * game scene with one that only publishes a recording A.CreatePuzzle, so rebuilds shows how often
 * and in what screen state a rebuild ran. Open and AssertOpensAgain wait for the panel's fade to
 * end, and Dispose makes an error logged during a test fail it.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The difficulty panel of the top bar: opening, closing, choosing, in the menus and in a game.</summary>
public sealed class DifficultyPanelTests : IDisposable
{
    private const string Highlighted = "<color=#00FAFF>";
    private readonly TestGame game = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// One entry per rebuild: whether the overlay was fully opaque at that moment, and whether the
    /// panel was still active.
    /// </summary>
    private readonly List<(bool black, bool panelShown)> rebuilds = new();

    public DifficultyPanelTests()
    {
        game.StepPastOpening();
        // The game scene publishes its rebuild; this one notes what the screen was like when it ran.
        Scenes.Register("GameScene", () => A.CreatePuzzle = () =>
            rebuilds.Add((Transition.alphaImg!.color.a >= 1, Panel.activeSelf)));
    }

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    private static SceneObject Panel => World.Find("difficultyLayer")!;
    private static string Label(string id) => World.Find(id)!.GetComponent<Text>()!.text;

    private void Open()
    {
        game.Click("btnDifficulty");
        game.StepUntil(() => !BtnDifficulty.alphaGroup!.inProcess);
        Assert.True(Panel.activeSelf);
    }

    /// <summary>
    /// The alpha check matters after an interrupted fade: a panel that comes back active but half
    /// transparent, or stuck in its fade, would fail here.
    /// </summary>
    private void AssertOpensAgain()
    {
        Assert.False(Panel.activeSelf);
        Open();
        Assert.True(BtnDifficulty.isVisible);
        Assert.Equal(1f, BtnDifficulty.alphaGroup!.cg!.alpha);
    }

    [Fact]
    public void OnAFreshInstallNormalIsHighlighted()
    {
        Assert.StartsWith(Highlighted, Label("_normal"));
        Assert.Equal("困难 (+500 分)", Label("_hard"));
        Assert.Equal("困难选择:", Label("DIFFICULTY_name"));
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void ClickingTheButtonDuringTheFadeDoesNothing()
    {
        game.Click("btnDifficulty");
        // If this click toggled the panel, it would end up closed. The click made once the fade is
        // over does close it, so only the fade blocks the button.
        game.Click("btnDifficulty");
        Assert.True(BtnDifficulty.alphaGroup!.inProcess);
        game.StepUntil(() => !BtnDifficulty.alphaGroup.inProcess);
        Assert.True(Panel.activeSelf);
        Assert.True(BtnDifficulty.isVisible);
        game.Click("btnDifficulty");
        game.Step(13);
        Assert.False(Panel.activeSelf);
    }

    [Theory]
    [InlineData("btnCloseDifficulty")]
    [InlineData("_hard")]
    public void ASecondPressDuringTheFadeOutStillLeavesItClosed(string press)
    {
        Open();
        game.Click(press);
        // The panel is already on its way out, so this press must neither open it again nor leave
        // the fade state stuck.
        game.Click(press);
        game.StepUntil(() => !BtnDifficulty.alphaGroup!.inProcess);
        Assert.False(BtnDifficulty.isVisible);
        AssertOpensAgain();
    }

    [Fact]
    public void InTheMenusAChoiceIsStoredAndHighlightedWithoutARebuild()
    {
        Open();
        game.Click("_hard");
        Assert.Equal(1, State.difficultyId);
        // The choice has to reach both the running state and the settings store, as only the store
        // can carry it to the next start.
        Assert.Equal(1, Settings.store.GetInt("difficulty"));
        Assert.StartsWith(Highlighted, Label("_hard"));
        Assert.Equal("标准 (+100 分)", Label("_normal"));
        Assert.False(Transition.isRunning);
        game.GoTo("SubMenu");
        Assert.Empty(rebuilds);
    }

    [Fact]
    public void InAGameTheSameChoiceOnlyCloses()
    {
        game.GoTo("GameScene");
        Open();
        // Normal is the choice in force on a fresh install, so picking it changes nothing and must
        // not cost the player the current puzzle.
        game.Click("_normal");
        game.Step(13);
        Assert.False(Panel.activeSelf);
        Assert.False(Transition.isRunning);
        Assert.Empty(rebuilds);
    }

    [Fact]
    public void InAGameTheOtherChoiceRebuildsAtBlackWithThePanelGone()
    {
        game.GoTo("GameScene");
        // Cleared first, so that finding it true after the click proves the choice set it.
        A.isReload = false;
        Open();
        game.Click("_hard");
        Assert.True(Transition.isRunning);
        Assert.True(A.isReload);
        game.Settle();
        // Exactly one rebuild, run while the screen was black and the panel already inactive, so
        // the player sees neither the swap nor the panel over it.
        Assert.Equal(new[] { (true, false) }, rebuilds);
        Assert.Equal("GameScene", Scenes.activeSceneName);
        AssertOpensAgain();
    }

    [Fact]
    public void ASceneChangeDuringTheFadeInHidesItAndItOpensAgain()
    {
        game.Click("btnDifficulty");
        // Three frames leave the fade unfinished; the other tests allow 13 for a whole one.
        game.Step(3);
        game.GoTo("SubMenu");
        Assert.False(BtnDifficulty.isVisible);
        AssertOpensAgain();
    }

    [Fact]
    public void TheBackKeyDuringTheFadeInClosesItAndItOpensAgain()
    {
        game.Click("btnDifficulty");
        game.Step(3);
        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(Panel.activeSelf);
        // Closing the panel is all the key does: the quit confirmation waits for the next press.
        Assert.False(World.Find("ExitCont")!.activeSelf);
        AssertOpensAgain();
    }
}
