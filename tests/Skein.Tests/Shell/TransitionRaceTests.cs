/*
 * Asks for a scene change or a local action while the overlay is lightening, during the opening,
 * or by a click in mid-fade, and checks that the request is carried out once. Request starts one
 * of four kinds and Done recognises its end, by the active scene for the scene kinds and by the
 * acts counter for the local ones. The constructor steps the shared game past its opening before a
 * test begins, and Dispose fails the test if an error was logged.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>Transitions asked for while another one runs, and presses during a fade.</summary>
public sealed class TransitionRaceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();
    private int acts;

    public TransitionRaceTests() => game.StepPastOpening();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    private void Act() => acts++;

    public static TheoryData<string> Requests => new() { "scene", "local", "held scene", "held local" };

    private void Request(string kind)
    {
        switch (kind)
        {
            case "scene": Transition.GoToScene("SubMenu"); break;
            case "local": Transition.GoToSceneLocal(Act); break;
            case "held scene": Transition.GoToSceneWithAd("SubMenu"); break;
            default: Transition.GoToSceneWithAdLocal(Act); break;
        }
    }

    private bool Done(string kind) => kind.EndsWith("scene", StringComparison.Ordinal) ? Scenes.activeSceneName == "SubMenu" : acts == 1;

    [Theory]
    [MemberData(nameof(Requests))]
    public void ARequestDuringAFadeInDarkensVisiblyAndEndsClear(string kind)
    {
        // The start must not be SubMenu, or Done would hold for the scene kinds before a single
        // step.
        game.GoTo("Menu");
        Transition.GoToScene("Menu");
        // A low alpha alone could also belong to a darkening that has just begun; the registered
        // DecreaseBlack shows that the overlay is lightening.
        game.StepUntil(() => Transition.alphaImg!.color.a < 0.5f && E.updateCallbacks.Contains(Transition.DecreaseBlack));

        Request(kind);
        int frames = 0;
        while (!Done(kind))
        {
            game.Step();
            Assert.True(Transition.alphaImg!.enabled, $"the overlay went off {frames} frames into the darkening");
            Assert.True(frames++ < 100);
        }
        // Min lets an alpha that has run past 1 count as black.
        Assert.Equal(1f, Math.Min(1f, Transition.alphaImg!.color.a));
        game.Settle();
        Assert.False(Transition.alphaImg.enabled);
        Assert.DoesNotContain(E.updateCallbacks, a => a.Method.DeclaringType == typeof(Transition));
        Assert.True(acts <= 1);
    }

    [Fact]
    public void ARequestDuringTheOpeningStillRunsTheStartUpLoadingOnce()
    {
        using var fresh = new TestGame();
        int loadings = 0;
        Transition.SetInit(() => loadings++);
        fresh.Step(3);
        Transition.GoToScene("SubMenu");
        // No frame runs between the request and this check, so the loading must have happened in
        // the three steps above or inside GoToScene itself.
        Assert.Equal(1, loadings);
        fresh.StepUntil(() => Scenes.activeSceneName == "SubMenu");
        fresh.Settle();
        Assert.Equal(1, loadings);
    }

    [Fact]
    public void TwoQuickClicksDuringAFadeActOnce()
    {
        var canvas = UIBuilder.Canvas("completionCanvas", 30);
        canvas.KeepOnLoad();
        var next = UIBuilder.Rect("btnNextLevel", canvas.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(200, 200));
        UIBuilder.Image(next, Color.white);
        int clicks = 0;
        next.AddComponent<Button>().onClick.AddListener(() =>
        {
            clicks++;
            Transition.GoToSceneLocal(Act);
        });
        // The rectangle is in canvas units and the scale factor turns its centre into a mouse
        // position.
        game.backend.mousePosition = UILayout.Place(next.transform).rect.center * Canvas.scaleFactor;
        game.Step();

        game.backend.QuickClick();
        game.Step(2);
        Assert.True(Transition.isRunning);
        // This click comes while the first one's transition runs, and the button must not hear it.
        game.backend.QuickClick();
        game.Step(2);
        game.Settle();
        Assert.Equal((1, 1), (clicks, acts));
    }
}
