/*
 * Takes one running level through its hint screens, each step starting from the state the previous
 * one left. The first use of btnHelp2 runs the rotate hint directly, and the second shows a video
 * whose closing starts the hint. Waits on game state, each with a frame limit, decide when a shot
 * is taken, and the shots are then measured inside the rectangles of named objects.
 */
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The hints and the ad stand-in's screens in the real window, portrait and landscape: the prompt, the
/// buttons, the preview, the rotate hint under way, the rewarded video with its countdown, and the banner.
/// </summary>
public class HintsWindowTests
{
    private const string Title = "Skein hints window test";

    private static Rect OnScreen(string name) => LevelWindowSession.OnScreen(name);

    /// <summary>
    /// The object's rectangle is looked up when the check runs, not when the shot was taken, so
    /// call this before the scene moves on.
    /// </summary>
    private static void AssertDrawn(PixelStats shot, string name, float lit, string screen) =>
        Assert.True(shot.LitFraction(OnScreen(name)) > lit, $"{screen}: {name} is not drawn ({shot.LitFraction(OnScreen(name))})");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void PromptButtonsPreviewRotateHintVideoAndBanner(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new LevelWindowSession(Title, "hints", width, height, "--level Main/3");
        var mouse = session.mouse;
        var hints = World.Find("hintsCanvas")!.GetComponent<BtnHelp>()!;

        session.Run(30);
        AssertDrawn(session.Shot("prompt"), "rot360", 0.1f, "prompt");

        // Both conditions matter: the buttons must have faded in fully and the prompt must be
        // gone, or the shot would mix the two.
        session.RunUntil(() => hints.help2!.cg!.alpha >= 1 && hints.rot360!.go!.activeSelf == false, 300, "the hint buttons did not appear");
        var buttons = session.Shot("buttons");
        AssertDrawn(buttons, "btnHelp1", 0.1f, "buttons");
        AssertDrawn(buttons, "btnHelp2", 0.1f, "buttons");

        mouse.Click("btnHelp1");
        session.Run(20);
        var preview = session.Shot("preview");
        // Compared with the shot before the click, since lit pixels alone could come from the game
        // behind the picture.
        Assert.True(preview.ChangedFraction(buttons, OnScreen("previewImg")) > 0.1f, "the preview picture does not show");
        AssertDrawn(preview, "btnHome", 0.05f, "preview"); // the top bar stays above it
        mouse.Click("preview");
        session.Run(20);
        Assert.False(World.Find("preview")!.activeSelf, "a click did not close the preview");

        mouse.Click("btnHelp2");
        // The prohibition flag tells that the hint is running, and the limit on its step keeps the
        // shot within its course.
        session.RunUntil(() => A.isMovementProhibition && A.control!.help.step < 30, 60, "the rotate hint did not run");
        var rotating = session.Shot("rotate-midway");
        // The middle ninth of the window: at 540 by 960 it spans x 180 to 360 and y 320 to 640.
        Assert.True(rotating.LitFraction(new Rect(width / 3f, height / 3f, width / 3f, height / 3f)) > 0.02f, "the tangle is not drawn during the hint");
        session.RunUntil(() => !A.isMovementProhibition, 120, "the rotate hint did not end");

        mouse.Click("btnHelp2");
        session.RunUntil(() => AdServices.ads.playingVideo != null, 120, "the second use did not show a video");
        session.Run(60);
        var video = session.Shot("video");
        // The label's whole text is looked up in the array, so an empty label or "5" fails.
        Assert.Contains(World.Find(VideoScreen.CountdownName)!.GetComponent<Text>()!.text, new[] { "1", "2", "3", "4" });
        AssertDrawn(video, VideoScreen.CountdownName, 0.02f, "video");
        AssertDrawn(video, VideoScreen.CloseName, 0.05f, "video");
        // The same button was more than 0.1 lit in the earlier shot, so a nearly dark rectangle
        // here means something covers it.
        Assert.True(video.LitFraction(OnScreen("btnHelp1")) < 0.05f, "the video does not cover the game");
        session.RunUntil(() => AdServices.ads.playingVideo!.isComplete, 400, "the video did not end");
        mouse.Click(VideoScreen.CloseName);
        session.RunUntil(() => A.isMovementProhibition, 60, "the watched video gave no rotate hint");
        session.RunUntil(() => !A.isMovementProhibition, 120, "the paid rotate hint did not end");

        A.isReload = true;
        A.SetPuzzle!(0); // the next puzzle start shows the banner loaded meanwhile
        session.RunUntil(() => World.Find(BannerStrip.StripName)!.activeSelf && !Transition.isRunning, 200, "no banner at the puzzle start");
        session.Run(10);
        var banner = session.Shot("banner");
        AssertDrawn(banner, BannerStrip.StripName, 0.2f, "banner");
        AssertDrawn(banner, "adBannerText", 0.02f, "banner");
        Assert.Empty(log.Errors);
    }
}
