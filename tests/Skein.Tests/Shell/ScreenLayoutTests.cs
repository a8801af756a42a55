using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>Whatever shape the window starts in, no text or button of a scene or panel is cut off.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1080, 1080 }, { 1920, 1080 }, { 1280, 720 }, { 600, 1000 }, { 1080, 2400 } };

    private static void AssertAllShowWhole(string what)
    {
        var canvas = Canvas.rootRect;
        foreach (var graphic in World.FindComponents<Graphic>())
        {
            var o = graphic.sceneObject;
            if (!o.activeInHierarchy || graphic is not Text && o.GetComponent<Button>() == null) continue;
            // A scroll view's contents are meant to run past its ends; the view itself must show whole.
            if (o.GetComponentInParent<ScrollRect>() is { } scroll) o = scroll.sceneObject;
            var r = UILayout.Place(o.transform).rect;
            Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.xMax <= canvas.width + 0.5f && r.yMax <= canvas.height + 0.5f,
                $"{what}: \"{o.name}\" at {r} is outside the canvas {canvas}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenShowsItsScenesAndPanelsWhole(int width, int height)
    {
        using var game = new TestGame(width, height);
        using var log = new LogCapture();
        game.Step();
        AssertAllShowWhole("launch");
        game.StepPastOpening();
        foreach (var panel in new[] { "difficultyLayer", "infoLayer", "ExitCont" })
        {
            World.Find(panel)!.SetActive(true);
            AssertAllShowWhole(panel);
            World.Find(panel)!.SetActive(false);
        }
        game.GoTo("SubMenu");
        AssertAllShowWhole("SubMenu");
        Assert.Empty(log.Errors);
    }
}
