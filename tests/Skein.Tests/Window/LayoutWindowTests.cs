/*
 * Opens the menu's panels at one window size and checks by pixels that each shows. The abstract
 * class holds the only fact, and the small classes at the end supply the sizes, so the fact runs
 * once per shape. The first menu shot is the baseline that later shots are compared with, so it
 * has to be taken before a panel opens.
 */
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The menu and the panels in portrait, square and landscape windows: the title and the panels' texts
/// show in full, in the screenshots under artifacts/window/.
/// </summary>
public abstract class LayoutWindowTests : WindowSession
{
    private readonly string size;

    protected LayoutWindowTests(int width, int height) : base("Skein layout test", width, height) => size = $"{width}x{height}";

    /// <summary>
    /// The 20 frames let a panel opened just before get drawn; the size in the name keeps the
    /// shapes from overwriting each other's pictures.
    /// </summary>
    private PixelStats Shot(string what)
    {
        Run(20);
        return PixelStats.Of(SaveShot($"layout-{size}-{what}.png"));
    }

    private static Rect OnScreen(string name) => LevelWindowSession.OnScreen(name);

    // Input in the window is tested elsewhere; here only what the panels look like matters.
    private static void Click(string button) => World.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void TheMenuAndEveryPanelShowWhole()
    {
        PastOpening();
        var menu = Shot("menu");
        var title = UILayout.Place(World.Find("menuName")!.transform).rect;
        var canvas = Canvas.rootRect;
        // Both rectangles are in canvas units, not pixels, and only the vertical fit is checked.
        Assert.True(title.yMax <= canvas.height && title.y >= 0, $"title {title} outside the canvas {canvas}");
        Assert.True(menu.DarkFraction() > 0.5f, "background is not dark");

        foreach (var (open, close, name) in new[] { ("btnDifficulty", "btnCloseDifficulty", "difficulty"), ("btnInfo", "btnCloseInfo", "info") })
        {
            Click(open);
            var panel = Shot(name);
            // Measured over the whole window: at 540 by 960 more than 25,920 of the 518,400 pixels
            // must differ.
            Assert.True(panel.ChangedFraction(menu) > 0.05f, $"the {name} panel does not show");
            Click(close);
            Run(20);
        }
        BtnHome.Home();
        var quit = Shot("exit");
        Assert.True(World.Find("ExitCont")!.activeSelf);
        Assert.True(quit.ChangedFraction(menu, OnScreen("exitPanel")) > 0.05f, "the quit confirmation does not show");
        Assert.True(quit.LitFraction(OnScreen("exitQuestion")) > 0.02f, "the quit question is not drawn");
        foreach (var button in new[] { "exit_yes", "exit_no" })
            Assert.True(quit.LitFraction(OnScreen(button)) > 0.05f, $"{button} does not show");
    }
}

/// <summary>
/// Sharing one collection keeps these classes from running in parallel, so a class for a new shape
/// needs the attribute too.
/// </summary>
[Collection(OneWindow.Name)]
public class PortraitLayoutWindowTests() : LayoutWindowTests(540, 960);
[Collection(OneWindow.Name)]
public class SquareLayoutWindowTests() : LayoutWindowTests(1080, 1080);
[Collection(OneWindow.Name)]
public class WideLayoutWindowTests() : LayoutWindowTests(1920, 1080);
[Collection(OneWindow.Name)]
public class SmallWideLayoutWindowTests() : LayoutWindowTests(1280, 720);
