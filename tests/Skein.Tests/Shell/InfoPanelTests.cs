/*
 * Checks that the info panel opens and closes by its buttons, and that a scene change hides it
 * without waiting for its fade.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

public sealed class InfoPanelTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public InfoPanelTests() => game.StepPastOpening();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    private static SceneObject Panel => World.Find("infoLayer")!;

    [Fact]
    public void TheInfoButtonOpensThePanelAndItsCloseButtonClosesIt()
    {
        Assert.False(Panel.activeSelf);
        game.Click("btnInfo");
        // Thirteen frames let the fade finish, so the alpha can be compared with exactly 1.
        game.Step(13);
        Assert.Equal(1f, BtnInfo.cont!.cg!.alpha);
        Assert.Contains(game.backend.audio.events, e => e.clip == "button");
        game.Click("btnCloseInfo");
        game.Step(13);
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void ASceneChangeHidesItAtOnce()
    {
        game.Click("btnInfo");
        // Changes scene right after the click, while the panel is still fading in; reopening must
        // then reach full alpha again.
        game.GoTo("SubMenu");
        Assert.False(Panel.activeSelf);
        game.Click("btnInfo");
        game.Step(13);
        Assert.Equal(1f, BtnInfo.cont!.cg!.alpha);
    }
}
