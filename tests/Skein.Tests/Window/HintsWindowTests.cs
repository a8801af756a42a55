using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// What shows of the hints and the ad stand-in's screens in the real window, on three shapes: the prompt,
/// the buttons, the rotate hint under way, a paid hint's video sign, the preview, the rewarded video with
/// its countdown, the notice of a video closed early, and the banner. What the hints give and when (a
/// watched video's reward, the banner's coming and going) is the headless suite's: HintUseTests,
/// WholeLevelWithHintsTests, BannerTests.
/// </summary>
[Collection(OneWindow.Name)]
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
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void PromptButtonsRotateHintVideoSignPreviewVideoNoticeAndBanner(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new LevelWindowSession(Title, "hints", width, height, "--level Main/3");
        var mouse = session.mouse;
        var hints = World.Find("hintsCanvas")!.GetComponent<BtnHelp>()!;

        session.Run(30);
        AssertDrawn(session.Shot("prompt"), "rot360", 0.1f, "prompt");

        session.RunUntil(() => hints.help2!.cg!.alpha >= 1 && !hints.rot360!.go!.activeSelf, 300, "the hint buttons did not appear");
        var buttons = session.Shot("buttons");
        AssertDrawn(buttons, "btnHelp1", 0.1f, "buttons");
        AssertDrawn(buttons, "btnHelp2", 0.1f, "buttons");

        mouse.Click("btnHelp2");
        session.RunUntil(() => A.isMovementProhibition && A.control!.help.step < 30, 60, "the rotate hint did not run");
        var rotating = session.Shot("rotate-midway");
        Assert.True(rotating.LitFraction(new Rect(width / 3f, height / 3f, width / 3f, height / 3f)) > 0.02f, "the tangle is not drawn during the hint");
        session.RunUntil(() => !A.isMovementProhibition, 120, "the rotate hint did not end");

        session.Run(5);
        var paid = session.Shot("paid");
        var sign = OnScreen("btnHelp2" + BtnHelp.VideoSignSuffix);
        Assert.True(paid.ChangedFraction(buttons, sign) > 0.2f, "the video sign does not show on the paid hint");
        // The backdrop drifts between the shots, so the unused hint is checked for the sign's amber, not for change.
        Assert.True(paid.WarmFraction(sign) > 0.05f, "the paid hint's sign is not amber");
        Assert.True(paid.WarmFraction(OnScreen("btnHelp1" + BtnHelp.VideoSignSuffix)) < 0.01f, "the unused hint shows a video sign");

        mouse.Click("btnHelp1");
        session.Run(20);
        var preview = session.Shot("preview");
        Assert.True(preview.ChangedFraction(buttons, OnScreen("previewImg")) > 0.1f, "the preview picture does not show");
        AssertDrawn(preview, "btnHome", 0.05f, "preview"); // the top bar stays above it
        mouse.Click("preview");
        session.RunUntil(() => !World.Find("preview")!.activeSelf, 20, "a click did not close the preview");

        mouse.Click("btnHelp2");
        session.RunUntil(() => AdServices.ads.playingVideo != null, 120, "the paid use did not show a video");
        session.Run(60);
        var video = session.Shot("video");
        Assert.Contains(World.Find(VideoScreen.CountdownName)!.GetComponent<Text>()!.text, new[] { "1", "2", "3", "4" });
        AssertDrawn(video, VideoScreen.CountdownName, 0.02f, "video");
        AssertDrawn(video, VideoScreen.CloseName, 0.05f, "video");
        Assert.True(video.LitFraction(OnScreen("btnHelp1")) < 0.05f, "the video does not cover the game");

        mouse.Click(VideoScreen.CloseName);
        session.RunUntil(() => World.Find(VideoNoticeBuilder.Name)!.activeSelf && World.Find(VideoNoticeBuilder.Name)!.GetComponent<CanvasGroup>()!.alpha >= 1, 120, "no notice after the early close");
        AssertDrawn(session.Shot("no-reward"), VideoNoticeBuilder.Name + "Text", 0.02f, "notice");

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
