using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The example drawing imported into a running game in the real window: its group in the menu, empty, the
/// drawing dropped and announced, its level turned as a tangle, then solved and glowing at home; a hostile drawing dropped on the running game, refused on screen. Screenshots: artifacts/window/import-*.png.
/// </summary>
[Collection(OneWindow.Name)]
public class ImportWindowTests
{
    private const string Title = "Skein import window test";

    private sealed class Session : WindowSession
    {
        public Session(int width, int height) : base(Title, width, height)
        {
            PastOpening();
            mouse = new WindowMouse(Title, Run);
        }

        public WindowMouse mouse { get; }

        /// <summary>Runs frames until every dropped drawing is imported or refused, waiting on the import under way off the frame thread.</summary>
        public void RunUntilDropsSettle() => RunUntil(() =>
        {
            ((IAsyncResult)DroppedDrawings.queue.working).AsyncWaitHandle.WaitOne();
            return DroppedDrawings.queue.idle;
        }, 600, "the drop was not answered");

        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    private static Rect OnScreen(string objectName) => LevelWindowSession.OnScreen(objectName);

    /// <summary>The square around the puzzle's centre as the camera projects it, two thirds of the smaller side across.</summary>
    private static Rect AroundPuzzle()
    {
        var at = Camera.main!.WorldToScreenPoint(A.conts[0].tf.position);
        // Half the side of the square: at 540 by 960 it is 180, giving a square 360 pixels across.
        float half = MathF.Min(Screen.width, Screen.height) / 3;
        return new Rect(at.X - half, at.Y - half, 2 * half, 2 * half);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheExampleDrawingIsOfferedInTheMenuTangledWhenTurnedAndGlowsAtHomeWhenSolved(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new Session(width, height);
        string size = $"{width}x{height}";

        var menu = Menu.current!;
        var button = World.Find("groupCustom")!;
        menu.scrollView!.offset = -button.transform.localPosition.Y * menu.transform.localScale.Y - menu.scrollView.viewportHeight / 2;
        session.Run(20);
        var inMenu = session.Shot($"import-menu-{size}.png");
        Assert.True(inMenu.LitFraction(OnScreen("groupCustom")) > 0.1f, "the Custom group's button does not show");

        session.mouse.Click("groupCustom");
        session.RunUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning && Menu.current != null, 240, "the Custom grid did not open");
        session.Run(10);
        var empty = session.Shot($"import-empty-{size}.png");
        Assert.True(empty.LitFraction(OnScreen(MenuSceneBuilder.EmptyNote)) > 0.01f, "the empty group does not say how to import");

        // What a file dropped on the window does (xdotool cannot drop one).
        DroppedDrawings.Drop(Path.Combine(RepoPaths.Root, "examples", "sailboat.svg"));
        session.RunUntilDropsSettle();
        session.RunUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning, 240, "the imported level did not open");
        var toast = session.Shot($"import-toast-{size}.png");
        Assert.True(toast.LitFraction(OnScreen(DroppedDrawings.ToastText)) > 0.02f, "the notice does not show");
        Assert.Equal(("Custom", 1), (A.imagesGroupName, A.imageId));
        int segments = Form.linesList.Count;

        session.Run(300);
        var turned = session.Shot($"import-turned-{size}.png");
        Assert.True(turned.LitFraction(AroundPuzzle()) > 0.02f, "the tangle does not show");

        // Played through by hand in ImportedLevelPlayTests; here only the solved look matters.
        LevelWindowSession.Solve(20);
        session.Run(20);
        var home = session.Shot($"import-home-{size}.png");
        Assert.True(home.LitFraction(AroundPuzzle()) > turned.LitFraction(AroundPuzzle()) * 0.5f, "the solved picture is dark");
        Assert.True(home.ChangedFraction(turned, AroundPuzzle()) > 0.05f, "the picture at home looks like the tangle");
        Assert.Equal(150, segments);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AHostileDrawingDroppedOnTheRunningGameShowsItsRefusalAndTheGameGoesOn(int width, int height)
    {
        using var log = new LogCapture();
        using var drawings = new TempDir();
        string file = drawings.File("deep.svg");
        File.WriteAllText(file, Import.HostileDrawings.Nested(10_000));
        using var session = new Session(width, height);
        string size = $"{width}x{height}";

        DroppedDrawings.Drop(file);
        session.RunUntilDropsSettle();
        Assert.NotNull(DroppedDrawings.lastNotice);
        session.Run(20);
        var refused = session.Shot($"import-refused-{size}.png");
        Assert.True(refused.LitFraction(OnScreen(DroppedDrawings.ToastText)) > 0.02f, "the refusal does not show");

        session.Run(320);
        var after = session.Shot($"import-refused-after-{size}.png");
        Assert.True(after.LitFraction(OnScreen(DroppedDrawings.ToastText)) < refused.LitFraction(OnScreen(DroppedDrawings.ToastText)) / 2, "the notice did not fade: the game stopped");
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
        Assert.Single(log.Warnings, w => w.StartsWith("dropped drawing not imported", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
