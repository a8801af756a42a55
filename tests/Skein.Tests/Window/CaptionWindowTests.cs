/*
 * Boots the game at each of three window sizes and checks captions in two ways: the caption must
 * hold the expected text at full alpha, then a screenshot must have lit pixels in its rectangle.
 * One test goes to the tutorial scene and waits for its three captions in turn; the other starts a
 * level, sees the prompt come and go, then turns the house round during a drag to bring up the
 * mirror caption. Both end by requiring an empty error log.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The captions in real windows of the three shapes: the tutorial's steps, the start prompt, and the back of level 1's house.</summary>
[Collection(OneWindow.Name)]
public class CaptionWindowTests
{
    private const string Title = "Skein caption window test";

    private sealed class TutorialSession : WindowSession
    {
        public TutorialSession(int width, int height, bool fullscreen) : base(Title, width, height, fullscreen: fullscreen) { }

        /// <summary>
        /// When the last frame was not drawn, as after RunUntil has stepped, SaveShot runs one more
        /// and draws it, so the picture is a frame later than the condition waited for.
        /// </summary>
        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));
    }

    /// <summary>Portrait, landscape, and fullscreen over the 1920 × 1080 display.</summary>
    public static TheoryData<int, int, bool> Screens => new() { { 540, 960, false }, { 1280, 720, false }, { 1920, 1080, true } };

    private static string? shown => Caption.Find()?.shownText;

    /// <summary>The caption's panel fully faded in and its line lit, inside the window.</summary>
    private static void AssertCaptionShows(PixelStats shot, string screen)
    {
        var rect = LevelWindowSession.OnScreen(Caption.Name);
        Assert.True(rect.x >= 0 && rect.y >= 0 && rect.xMax <= Screen.width && rect.yMax <= Screen.height, $"{screen}: the caption leaves the window");
        float lit = shot.LitFraction(rect);
        Assert.True(lit > 0.03f, $"{screen}: the caption does not show ({lit})");
    }

    /// <summary>
    /// Throws when there is no caption object, so callers test the shown text first and let
    /// &amp;&amp; stop there.
    /// </summary>
    private static bool FadedIn() => World.Find(Caption.Name)!.GetComponent<CanvasGroup>()!.alpha >= 1;

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheTutorialsCaptionsShow(int width, int height, bool fullscreen)
    {
        using var log = new LogCapture();
        using var session = new TutorialSession(width, height, fullscreen);
        string screen = fullscreen ? "fullscreen" : $"{width}x{height}";
        session.PastOpening();
        Assert.Equal(width, Screen.width);
        Transition.GoToScene(TutorialSceneBuilder.Name);
        foreach (var (text, step) in new[] { (StartingGame.SpinCaption, "spin"), (StartingGame.DragCaption, "drag"), (StartingGame.SummaryCaption, "completion") })
        {
            // No input is sent: running frames alone leads from one caption to the next, each
            // allowed up to 900 frames.
            session.RunUntil(() => shown == text && FadedIn(), 900, $"{screen}: the caption of the {step} did not show");
            if (step == "completion") session.Run(150);
            AssertCaptionShows(session.Shot($"caption-tutorial-{screen}-{step}.png"), screen);
        }
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheStartPromptAndTheBackOfLevelOnesHouseAreTold(int width, int height, bool fullscreen)
    {
        using var log = new LogCapture();
        using var session = new LevelWindowSession(Title, "caption-mirror", width, height, "--level Main/1", fullscreen);
        string screen = fullscreen ? "fullscreen" : $"{width}x{height}";
        session.RunUntil(() => Screen.width == width, 60, $"{screen}: the window's size did not settle");
        session.RunUntil(() => shown == BtnHelp.PromptText && FadedIn(), 60, $"{screen}: the start prompt did not show");
        AssertCaptionShows(session.Shot(fullscreen ? "fullscreen-prompt" : "prompt"), screen);
        session.RunUntil(() => shown == null, 400, "the start prompt did not go");
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        session.mouse.Press(MouseButton.Left, centre);
        session.mouse.MoveMouse(centre + new Vector2(3, 0));
        // The house seen from behind, a little turned in the screen: its door stands on the right.
        foreach (var c in A.conts) c.tf.rotation = Rotations.AngleAxis(12, Vector3.UnitZ) * Rotations.AngleAxis(180, Vector3.UnitY);
        // The button is let go only after the rotation is set, so the drag ends with the house
        // already in the pose from behind.
        session.mouse.Release(MouseButton.Left);
        session.RunUntil(() => shown == Control.MirrorText && FadedIn(), 60, $"{screen}: the back was not told");
        AssertCaptionShows(session.Shot(fullscreen ? "fullscreen" : "back"), screen);
        // The view from behind must bring up the caption and still leave the level in play.
        Assert.True(A.control!.isPlaying, "the back was taken for a solve");
        Assert.Empty(log.Errors);
    }
}
