/*
 * Imports three drawings into a temporary data directory, opens a real window on it and goes from
 * the group's grid to the removal question, then through the main menu to the name entry. RunUntil
 * holds each step back until the scene, transition or panel has reached the state that the next
 * click, key or screenshot relies on. Both panels are left with Escape, so neither the removal nor
 * the new name is confirmed.
 */
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Window;

/// <summary>
/// The grid of a group of the player's with its previews, the question before a removal and the name entry,
/// asked for with the real mouse and typed on the real keyboard, whole on screen in every shape. Screenshots:
/// artifacts/window/own-panels-*.png.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class OwnLevelPanelsWindowTests
{
    private const string Title = "Skein own panels window test";

    private sealed class Session(string dataDir, int width, int height) : WindowSession(Title, width, height, dataDir: dataDir)
    {
        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    private static Rect OnScreen(string name) => LevelWindowSession.OnScreen(name);

    /// <summary>
    /// Two opposite corners are enough to place an upright rectangle inside the screen. The lit
    /// share is checked as well, because a part can be laid out correctly and still be drawn dark;
    /// it must exceed the given limit, not just reach it.
    /// </summary>
    private static void AssertShownWhole(PixelStats shot, Rect screen, float lit, params string[] names)
    {
        foreach (var name in names)
        {
            var part = OnScreen(name);
            Assert.True(screen.Contains(new(part.x, part.y)) && screen.Contains(new(part.xMax, part.yMax)), $"{name} is not whole on screen");
            Assert.True(shot.LitFraction(part) > lit, $"{name} does not show");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheQuestionAndTheNameEntryShowWholeAndTakeTheRealKeys(int width, int height)
    {
        // Disposal runs in reverse order: the session ends before the directory it was given is
        // disposed, and the log capture outlasts both.
        using var log = new LogCapture();
        using var data = new TempDir();
        foreach (var drawing in Import.ImportRun.ThreeDrawings)
            DrawingImport.Import(Import.ImportRun.Fixture(drawing), "Sketches", data.path);
        using var session = new Session(data.path, width, height);
        session.PastOpening();
        var mouse = new WindowMouse(Title, session.Run);
        string size = $"{width}x{height}";
        var screen = new Rect(0, 0, width, height);

        A.imagesGroupName = "Sketches";
        Transition.GoToScene(Menu.SubScene);
        session.RunUntil(() => Scenes.activeSceneName == Menu.SubScene && !Transition.isRunning && Menu.current is { levels.Length: 3 } grid
            && Enumerable.Range(1, 3).All(id => grid.FrameOf(id).spr != null), 600, "the grid did not show its previews");
        session.Shot($"own-panels-grid-{size}.png");

        mouse.Press(MouseButton.Right, MenuDriver.CentreOf(Menu.current!.levels[0]));
        mouse.Release(MouseButton.Right);
        // Full alpha is awaited besides the shown flag, since a screenshot of a half-faded panel
        // would give lit shares that are too low.
        session.RunUntil(() => OwnLevelPanels.removePanel is { isShown: true, cg.alpha: >= 1 }, 120, "the question did not open");
        var question = session.Shot($"own-panels-remove-{size}.png");
        AssertShownWhole(question, screen, 0.03f, "removeYes", "removeNo", "removeQuestion", "removePreview");
        mouse.Tap(Key.Escape);
        session.RunUntil(() => !OwnLevelPanels.isOpen, 60, "the back key did not close the question");

        BtnHome.Home();
        session.RunUntil(() => Scenes.activeSceneName == Menu.MainScene && !Transition.isRunning && Menu.current != null, 300, "the menu did not come back");
        var menu = Menu.current!;
        var button = World.Find(MenuSceneBuilder.PlayerGroupButton("Sketches"))!;
        // Scrolls the group's button to the middle of the viewport so that the click can reach it.
        // With the button at y -900, scale 1 and a viewport 800 high, the offset is 900 - 400 =
        // 500.
        menu.scrollView!.offset = -button.transform.localPosition.Y * menu.transform.localScale.Y - menu.scrollView.viewportHeight / 2;
        session.Run(5);
        mouse.Press(MouseButton.Right, MenuDriver.CentreOf(button));
        mouse.Release(MouseButton.Right);
        session.RunUntil(() => OwnLevelPanels.renamePanel is { isShown: true, cg.alpha: >= 1 }, 120, "the name entry did not open");
        // The entry starts from the group's name: three backspaces turn Sketches into Sketc, and
        // the typed letters are added to that.
        for (int i = 0; i < 3; i++) mouse.Tap(Key.Backspace);
        XDo.Run("type", "--window", XDo.FindWindow(Title), "Pad 2b");
        // The space is no letter of a name: it is left out.
        session.RunUntil(() => World.Find("renameText")!.GetComponent<NameEntry>()!.text == "SketcPad2b", 120, "the typed name did not arrive");
        var entry = session.Shot($"own-panels-rename-{size}.png");
        AssertShownWhole(entry, screen, 0.01f, "renameYes", "renameNo", "renameText", "renameNote");
        mouse.Tap(Key.Escape);
        session.RunUntil(() => !OwnLevelPanels.isOpen, 60, "the back key did not close the name entry");
        // An accepted removal would leave two levels here.
        Assert.Equal(3, GroupLevels.Count("Sketches"));
        Assert.Empty(log.Errors);
    }
}
