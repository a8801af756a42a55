/*
 * Walks the game through its opening screens in a real window of several sizes, saving a
 * screenshot at each stop and measuring the share of lit, dark or changed pixels where something
 * should be drawn. The private session returns from its constructor only after the opening fade,
 * so a test begins on a settled screen. One test goes from the splash to the menu, the other from
 * the agreement through its text and the tutorial to the menu, each step relying on the state left
 * by the one before.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The splash, the first-start agreement (opaque over the splash) with its text and the tutorial in the
/// real window, portrait and landscape, with the real mouse: each screen saved under artifacts/window/splash-*
/// and looked at for what must show on it.
/// </summary>
[Collection(OneWindow.Name)]
public class SplashWindowTests
{
    private sealed class Session : WindowSession
    {
        private const string Title = "Skein splash window test";
        private readonly string size;

        public Session(int width, int height, bool firstRun) : base(Title, width, height, firstRun: firstRun)
        {
            // The size goes into each screenshot's name, so the runs of one theory do not
            // overwrite each other's pictures.
            size = $"{width}x{height}";
            mouse = new WindowMouse(Title, Run);
            // Without the null test, a frame before the fade has its image could pass for the end
            // of the fade.
            RunUntil(() => Transition.alphaImg != null && !Transition.isRunning, 60, "the opening fade did not end");
            Run(20);
        }

        public WindowMouse mouse { get; }

        public PixelStats Shot(string what) => PixelStats.Of(SaveShot($"splash-{size}-{what}.png"));
    }

    private static Rect OnScreen(string objectName) => LevelWindowSession.OnScreen(objectName);

    /// <summary>
    /// The limit is a share of the object's own rectangle and must be exceeded: 0.05 asks for more
    /// than 5% lit pixels.
    /// </summary>
    private static void AssertLit(PixelStats shot, string objectName, float least, string screen)
    {
        float lit = shot.LitFraction(OnScreen(objectName));
        Assert.True(lit > least, $"{screen}: {objectName} is dark ({lit})");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheSplashShowsTheLogoAndThePictureThenLeavesForTheMenu(int width, int height)
    {
        // Declared before the session, so it is disposed after it and is already listening while
        // the window opens.
        using var log = new LogCapture();
        using var session = new Session(width, height, firstRun: false);
        var splash = session.Shot("splash");
        AssertLit(splash, "polylines", 0.03f, "splash");
        AssertLit(splash, "tavelkorn", 0.05f, "splash");
        Assert.True(splash.DarkFraction() > 0.6f, "the splash is not on the dark ground");
        session.RunUntil(() => Scenes.activeSceneName == "Menu", 200, "the splash did not lead to the menu");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheFirstStartShowsTheAgreementItsTextAndTheTutorial(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new Session(width, height, firstRun: true);
        var mouse = session.mouse;
        var agreement = session.Shot("agreement");
        AssertLit(agreement, "userTitle", 0.05f, "agreement");
        AssertLit(agreement, "enterGameBtnLabel", 0.05f, "agreement");
        // Between the buttons and the panel's lower edge the panel's ground is plain: no logo through it.
        var open = OnScreen("openProtoBtn");
        var panel = OnScreen("userPanel");
        // The strip starts 6% of the panel's height above the panel's lower edge and stops 2%
        // short of the buttons. With the panel at y 100, 500 high, and the button at y 200, it
        // runs from 130 to 190.
        var below = new Rect(open.x, panel.y + panel.height * 0.06f, OnScreen("enterGameBtn").xMax - open.x, open.y - panel.y - panel.height * 0.08f);
        Assert.True(agreement.LitFraction(below) < 0.01f, $"something shows through the dialog below its buttons ({agreement.LitFraction(below)})");

        mouse.Click("openProtoBtn");
        session.Run(5);
        var text = session.Shot("text");
        AssertLit(text, "protoText", 0.02f, "agreement text");
        Assert.True(text.ChangedFraction(agreement) > 0.1f, "the agreement's text view does not show");
        // The wheel acts at the pointer, so the pointer is put over the text first; button 5 is
        // X's wheel-down.
        mouse.MoveMouse(OnScreen("protoText").center);
        XDo.Run("click", "5");
        XDo.Run("click", "5");
        session.RunUntil(() => World.Find("protoText")!.GetComponent<TextScroll>()!.first > 0, 30, "the wheel did not scroll the agreement");
        session.Shot("text-scrolled");
        mouse.Click("closeProtoBtn");
        Assert.False(World.Find("protoView")!.activeSelf);

        mouse.Click("enterGameBtn");
        session.RunUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name, 60, "the agreement did not lead to the tutorial");
        var circle = World.Find(StartingGame.TouchCircleName)!;
        session.RunUntil(() => circle.transform.localPosition.X > -0.5f, 400, "the touch marker did not slide");
        var swipe = session.Shot("tutorial-swipe");
        var at = Camera.main!.WorldToScreenPoint(circle.transform.position);
        // The sampled square scales with the window's shorter side: 540 gives a half of 18 pixels,
        // 1080 gives 36.
        float half = MathF.Min(width, height) / 30f;
        Assert.True(swipe.LitFraction(new Rect(at.X - half, at.Y - half, 2 * half, 2 * half)) > 0.3f, "the touch marker is not drawn");
        // Halfway between the track's start and x = 0, at the marker's own height and depth. The
        // sample is only 4 pixels high, since a thin line would be lost in a full square.
        var trackMiddle = Camera.main!.WorldToScreenPoint(new Vector3(StartingGame.TrackStart / 2, circle.transform.position.Y, circle.transform.position.Z));
        Assert.True(swipe.LitFraction(new Rect(trackMiddle.X - half, trackMiddle.Y - 2, 2 * half, 4)) > 0.3f, "the track is not drawn behind the marker");

        // The pattern also fails on a missing CanvasGroup, so the wait goes on until the layer is
        // there and fully opaque, and only then is its button clicked.
        session.RunUntil(() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 }, 600, "the tutorial's completion did not show");
        session.Shot("tutorial-complete");
        mouse.Click("btnNextLevel");
        session.RunUntil(() => Scenes.activeSceneName == "Menu", 60, "the tutorial did not lead to the menu");
        Assert.Equal("false", State.isFirst);
        Assert.Empty(log.Errors);
    }
}
