/*
 * Checks when the hint buttons appear, where they sit, and that the opened preview stays clear of
 * the top bar and banner. A test starts a HintRun, which enters a puzzle from command-line
 * arguments, steps the game frame by frame and then looks scene objects up by name. The layout
 * test turns their places into screen pixels with ScreenRect and compares them through Inside and
 * Overlap. Disposing the HintRun ends the run, hence the using in each test.
 */
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Hints;

/// <summary>The prompt at a puzzle's start, then the buttons; the buttons' places for pictures and random forms.</summary>
public class HintButtonsTests
{
    [Theory]
    [InlineData("--level Main/3", true)]
    [InlineData("--random", false)]
    public void ThePromptShowsForThreeSecondsThenTheButtonsFadeIn(string launch, bool hasPreview)
    {
        using var h = new HintRun(launch);
        Assert.True(HintRun.Shown("rot360"));
        Assert.False(HintRun.Shown("btnHelp1"));
        Assert.False(HintRun.Shown("btnHelp2"));

        // Stops 20 frames short of the prompt's full length, so a button that came early would be
        // caught here.
        h.game.Step(HintRun.Frames(BtnHelp.PromptSeconds) - 20);
        Assert.False(HintRun.Shown("btnHelp2"));
        h.WaitForButtons();
        h.game.Step(20);
        Assert.False(HintRun.Shown("rot360"));
        Assert.Equal(hasPreview, HintRun.Shown("btnHelp1"));
        Assert.True(HintRun.Shown("btnHelp2"));
        var rotate = GameSceneRun.Object("btnHelp2").transform.localPosition;
        // With no preview to offer, the rotate button is alone and takes the prompt's own place
        // instead of its usual slot.
        var slot = hasPreview ? BtnHelp.help2Pos : GameSceneRun.Object("rot360").transform.localPosition;
        Assert.Equal(slot, rotate);
    }

    [Theory]
    [InlineData(false)] // solved during the prompt: the buttons never come
    [InlineData(true)] // solved after it: they fade out with the controls
    public void ASolvedPuzzleShowsNoHintButtons(bool afterThePrompt)
    {
        using var h = new HintRun();
        if (afterThePrompt) h.WaitForButtons();
        A.control!.StopPuzzle();
        // Runs 30 frames beyond a whole prompt, time enough for the buttons to show if stopping
        // the puzzle had not held them back.
        h.game.Step(HintRun.Frames(BtnHelp.PromptSeconds) + 30);
        Assert.False(HintRun.Shown("btnHelp1"));
        Assert.False(HintRun.Shown("btnHelp2"));
        Assert.False(HintRun.Shown("rot360"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ButtonsAndPreviewStayOnTheScreenAndClearOfTheOtherControls(int width, int height)
    {
        using var h = new HintRun(width: width, height: height);
        h.WaitForButtons();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        string[] others = { "btnZrotation", "btnChangeCont", "levelText", "btnHome", "btnDifficulty" };
        foreach (var name in new[] { "btnHelp1", "btnHelp2" })
        {
            var rect = ScreenRect(name);
            Assert.True(Inside(screen, rect), $"{name} {rect} is off the {width}x{height} screen");
            foreach (var other in others)
                Assert.False(Overlap(rect, ScreenRect(other)), $"{name} covers {other}");
        }
        h.game.Click("btnHelp1");
        h.game.Step(20);
        var picture = ScreenRect("previewImg");
        Assert.True(Inside(screen, picture), $"the preview {picture} is off the screen");
        Assert.False(Overlap(picture, ScreenRect("topBtnsLayer")), "the preview runs under the top bar");
        Assert.False(Overlap(ScreenRect("previewFrame"), ScreenRect(BannerStrip.StripName)), "the banner covers the preview");
    }

    internal static Rect ScreenRect(string name)
    {
        var r = UILayout.Place(GameSceneRun.Object(name).transform).rect;
        // Layout rectangles are in canvas units and Screen is in pixels; at a scale of 0.5, a
        // width of 100 units becomes 50 pixels.
        float k = Canvas.scaleFactor;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: on a 540-wide screen a right edge at 540.4 passes
    /// and one at 540.6 fails.
    /// </summary>
    internal static bool Inside(Rect outer, Rect inner) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Strict comparisons let neighbours touch: a right edge at 100 against a left edge at 100 is
    /// no overlap.
    /// </summary>
    internal static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
