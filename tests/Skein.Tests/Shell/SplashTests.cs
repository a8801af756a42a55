/*
 * Runs the splash from launch to the scene it hands over to, for a first run and for a returning
 * player. Times are counted in frames at 60 a second, and leaving is recognised by
 * Transition.levelName turning non-empty. Presses count only after the opening fade, so most tests
 * go through PastTheOpeningFade first, either directly or by way of Opened. What is remembered
 * between launches is tested with two games on one data folder.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The splash: when it moves on and where to, the first-start agreement, and the back key on it.</summary>
public class SplashTests
{
    private const string AgreementKey = TestGame.AgreementKey;

    /// <summary>
    /// False both for an object that is missing and for one that is inactive, itself or through a
    /// parent.
    /// </summary>
    private static bool Shown(string name) => World.Find(name) is { activeInHierarchy: true };

    /// <summary>Frames until the splash asks for its next scene (the overlay starts to darken for it).</summary>
    private static int FramesUntilLeaving(TestGame game, int limit = 400) =>
        game.StepUntil(() => Transition.levelName != "", limit);

    [Theory]
    [InlineData(null, 120, 125)] // no press: after 2 s
    [InlineData(1, 120, 125)] // a press in the first frame, before the splash listens, is ignored
    [InlineData(40, 40, 44)] // a press once the opening fade is over leaves at once
    public void AReturningLaunchLeavesForTheMenuAfterTwoSecondsOrAPress(int? pressAt, int earliest, int latest)
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        int frames = 0;
        // The frames spent here are added to those waited later. The sum takes a click as three
        // frames: for a press at 40 it is 39 + 3 = 42, which already lies within 40 to 44, so the
        // splash has to leave almost at once. For a press at 1 it starts from 3 and must still
        // reach 120.
        if (pressAt is { } at)
        {
            game.Step(at - 1);
            game.Click("splash");
            frames = at + 2;
        }
        // Taken while the splash is still up, because the logo's object cannot be looked up once
        // the menu has replaced the scene.
        var logo = World.Find("tavelkorn")!.GetComponent<Image>()!.sprite!.texture;
        frames += FramesUntilLeaving(game);
        Assert.InRange(frames, earliest, latest);
        Assert.False(Shown("userGo"));
        game.StepUntil(() => Scenes.activeSceneName == "Menu" && !Transition.isRunning);
        Assert.True(logo.isReleased, "the splash's pictures are shown once a run and should go with it");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960, false)] // 0.5625
    [InlineData(600, 1000, true)] // exactly 0.6
    [InlineData(1920, 1080, true)]
    public void ScreensOfAspectPointSixOrMoreShrinkTheLogoAndThePicture(int width, int height, bool shrunk)
    {
        using var game = new TestGame(width, height);
        var logo = World.Find("tavelkorn")!.transform;
        var picture = World.Find("polylines")!.transform;
        // Read before the first frame, so the 90 units the logo moves down on wide screens are
        // measured against its starting place.
        var logoAt = logo.localPosition;
        game.Step(5);
        Assert.Equal(shrunk ? new Vector3(0.7f, 0.7f, 1) : Vector3.One, picture.localScale);
        Assert.Equal(shrunk ? new Vector3(0.8f, 0.8f, 1) : Vector3.One, logo.localScale);
        Assert.Equal(logoAt.Y - (shrunk ? 90 : 0), logo.localPosition.Y);
    }

    [Fact]
    public void TheFirstLaunchWaitsForTheAgreementThenTheTutorialThenTheMenuAndNeverAsksAgain()
    {
        using var log = new LogCapture();
        using var dir = new TempDir();
        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            PastTheOpeningFade(game);
            Assert.True(Shown("userGo"));
            // Neither a press on the splash nor 200 frames, well past the 2 second timeout, may
            // lead on while the agreement is unanswered, and nothing may be stored for it yet.
            game.Click("splash");
            game.Step(200);
            Assert.Equal(SceneRegistry.LaunchScene, Scenes.activeSceneName);
            Assert.False(State.HasKey(AgreementKey));

            game.Click("enterGameBtn");
            Assert.Equal("true", State.LoadStr(AgreementKey));
            game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name && !Transition.isRunning);
            // The completion buttons fade in, so the test waits for full opacity before it clicks
            // one.
            game.StepUntil(() => World.Find(Complete.ButtonsLayerName)!.GetComponent<CanvasGroup>() is { alpha: >= 1 }, 600);
            game.Click("btnNextLevel");
            game.StepUntil(() => Scenes.activeSceneName == "Menu" && !Transition.isRunning);
            Assert.Equal("false", State.LoadStr("isFirst"));
        }
        // Started as a first run again, but on the same folder: the "true" stored by the first
        // game is what keeps the agreement hidden.
        using (var game = new TestGame(dataDir: dir.path, firstRun: true))
        {
            PastTheOpeningFade(game);
            Assert.False(Shown("userGo"));
            // Counting starts after the opening fade, which has used up part of the 2 seconds, so
            // the lower bound lies below 120 frames.
            Assert.InRange(FramesUntilLeaving(game), 100, 125);
            Assert.Equal("Menu", Transition.levelName);
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EnterBeforeTheTwoSecondsLeavesOnceAndTheTimeoutNeverFires()
    {
        using var log = new LogCapture();
        using var game = Opened(firstRun: true);
        game.Click("enterGameBtn");
        Assert.Equal(TutorialSceneBuilder.Name, Transition.levelName);
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name);
        var loads = new List<string>();
        // Subscribed only after the tutorial has loaded, so that load is not in the list. The 180
        // frames that follow are 3 seconds, enough for a timeout still pending on the splash to
        // load another scene. The event is static, so the handler is taken off again; the two
        // loads.Add delegates compare equal, which lets the removal find it.
        Scenes.sceneLoaded += loads.Add;
        game.Step(180);
        Scenes.sceneLoaded -= loads.Add;
        Assert.Empty(loads);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheAgreementTextOpensScrollsAndClosesAndIsMadeOnce()
    {
        using var log = new LogCapture();
        using var game = Opened(firstRun: true);
        game.Click("openProtoBtn");
        var view = World.Find("protoView")!;
        var scroll = World.Find("protoText")!.GetComponent<TextScroll>()!;
        var text = scroll.GetComponent<Text>()!;
        Assert.True(view.activeSelf);
        Assert.True(scroll.lastFirst > 0, "the agreement fits its window: nothing to scroll");
        string top = text.text;
        Assert.StartsWith("线团", top);

        // The wheel down over the text, then a drag up by five lines, then far past the end.
        game.backend.mousePosition = ScreenCentreOf("protoText");
        game.backend.nextWheel = -1;
        game.Step();
        Assert.Equal(TextScroll.LinesPerWheelStep, scroll.first);
        // Height of one text line in screen pixels: font size times line spacing in the text's own
        // units, then the layout's scale, then the canvas's. For example 30 × 1.2 × 1 × 0.5 gives
        // 18 pixels.
        float line = text.fontSize * text.lineSpacing * UILayout.Place(text.transform).scale.Y * Canvas.scaleFactor;
        // The extra 0.2 of a line keeps the distance clear of the boundary between four and five
        // lines, so small rounding errors cannot change the five expected.
        Drag(game, ScreenCentreOf("protoText"), new Vector2(0, -5.2f * line));
        Assert.Equal(TextScroll.LinesPerWheelStep + 5, scroll.first);
        // Far more wheel steps than the text has room for: the first shown line must stop at
        // lastFirst, where the window ends with the text's last line.
        game.backend.nextWheel = -100;
        game.Step();
        Assert.Equal(scroll.lastFirst, scroll.first);
        Assert.EndsWith("agreement.txt 里。", text.text);

        game.Click("closeProtoBtn");
        Assert.False(view.activeSelf);
        game.Click("openProtoBtn");
        // Opening the text again has to show the object made the first time. Together with the
        // single TextScroll counted below, this rules out a second copy.
        Assert.Same(view, World.Find("protoView"));
        Assert.True(view.activeSelf);
        Assert.Single(World.Components<TextScroll>());
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(false, false, true)] // a returning player: the back key quits
    [InlineData(true, false, false)] // before the agreement: it does nothing
    [InlineData(true, true, false)] // with the agreement's text open: it closes the text
    public void TheBackKeyOnTheSplashQuitsOnlyOnceTheAgreementIsAccepted(bool firstRun, bool textOpen, bool quits)
    {
        using var log = new LogCapture();
        using var game = Opened(firstRun);
        if (textOpen) game.Click("openProtoBtn");
        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.Equal(quits, Application.isQuitRequested);
        Assert.Equal(SceneRegistry.LaunchScene, Scenes.activeSceneName);
        // An empty level name means that the key started no scene change either.
        Assert.Equal("", Transition.levelName);
        if (textOpen) Assert.False(World.Find("protoView")!.activeSelf);
        // For the returning player the case ends with the quit request. The rest presses the
        // agreement's button, which is on offer only in a first run.
        if (!firstRun) return;
        // The splash still works: the agreement leads on.
        game.Click("enterGameBtn");
        game.StepUntil(() => Scenes.activeSceneName == TutorialSceneBuilder.Name);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ACommandLinePuzzleGoesStraightToTheGameOnAFirstLaunch()
    {
        using var log = new LogCapture();
        using var game = new TestGame(firstRun: true, launch: "--level Main/1");
        // Under 30 frames is far short of the 2 second wait, and the missing key shows that the
        // agreement was passed by without being answered.
        Assert.True(game.StepUntil(() => Scenes.activeSceneName == "GameScene") < 30);
        Assert.False(State.HasKey(AgreementKey));
        Assert.Empty(log.Errors);
    }

    /// <summary>A new game past its opening fade, when the splash takes presses.</summary>
    private static TestGame Opened(bool firstRun)
    {
        var game = new TestGame(firstRun: firstRun);
        PastTheOpeningFade(game);
        return game;
    }

    /// <summary>
    /// Runs the first frame and then however many Settle needs. Frames counted by a caller
    /// afterwards do not include these.
    /// </summary>
    private static void PastTheOpeningFade(TestGame game)
    {
        game.Step();
        game.Settle();
    }

    /// <summary>
    /// The layout gives canvas units, the mouse works in screen pixels, hence the scale factor.
    /// </summary>
    private static Vector2 ScreenCentreOf(string name) =>
        UILayout.Place(World.Find(name)!.transform).rect.center * Canvas.scaleFactor;

    /// <summary>
    /// Ten equal moves, the last of them exactly at from + by, so the whole distance is covered
    /// before the release.
    /// </summary>
    private static void Drag(TestGame game, Vector2 from, Vector2 by)
    {
        game.Press(MouseButton.Left, from);
        for (int i = 1; i <= 10; i++) game.MoveMouse(from + by * (i / 10f));
        game.Release(MouseButton.Left);
    }
}
