/*
 * Checks the fades of AlphaGroup and AlphaText frame by frame. The constructor builds a canvas
 * with objects named "panel" and "label", and the tests find them by those names. Fades advance
 * only through game.Step, so FramesUntil measures their exact length.
 */
using Skein.Engine;

namespace Skein.Tests.Core;

[Collection(MeasuredAlone.Name)]
public sealed class FadeTests : IDisposable
{
    private readonly TestGame game = new();

    public FadeTests()
    {
        game.StepPastOpening();
        var canvas = UIBuilder.Canvas("testCanvas", 0).transform;
        var panel = UIBuilder.Rect("panel", canvas, UIBuilder.Centre, default, new(200, 200));
        UIBuilder.Image(panel, Color.white);
        var label = UIBuilder.Rect("label", canvas, UIBuilder.Centre, default, new(200, 50));
        // The three colour channels differ, so a fade that mixed up or reset one of them would be
        // noticed.
        UIBuilder.Label(label, "分", 40, new Color(0.2f, 0.4f, 0.6f, 1));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives 0 if the condition already holds. The limit of 100 turns a fade that never ends into a
    /// wrong count instead of a hang.
    /// </summary>
    private int FramesUntil(Func<bool> done)
    {
        int frames = 0;
        while (!done() && frames < 100)
        {
            game.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void AGroupFadesInAndOutInThirteenFrames()
    {
        var group = new AlphaGroup("panel");
        group.SetActive(false);
        Assert.False(group.go!.activeSelf);

        group.StartShow();
        Assert.True(group.go.activeSelf);
        // Each step moves alpha by 0.08, and 1 / 0.08 is 12.5, so the thirteenth step reaches the
        // end and alpha is held at exactly 1.
        Assert.Equal(13, FramesUntil(() => !group.inProcess));
        Assert.Equal(1f, group.cg!.alpha);

        group.StartHide();
        // The object must stay active while it fades out, and is switched off only when alpha
        // reaches 0.
        Assert.True(group.go.activeSelf);
        Assert.Equal(13, FramesUntil(() => !group.inProcess));
        Assert.Equal(0f, group.cg.alpha);
        Assert.False(group.go.activeSelf);
    }

    [Fact]
    public void TurningAFadeAroundContinuesFromTheAlphaReached()
    {
        var group = new AlphaGroup("panel");
        group.SetActive(false);
        group.StartShow();
        game.Step(5);
        // Five steps of 0.08 reach 0.40; the first step back must then give 0.32.
        float reached = group.cg!.alpha;
        group.StartHide();
        game.Step();
        Assert.Equal(reached - AlphaGroup.speed, group.cg.alpha, 5);
        // Turning around must not register the group a second time, or alpha would move by two
        // steps in each frame.
        Assert.Single(E.updateCallbacks, a => a.Target == group);
        // 0.40 down to 0 takes five steps in all, one of them already taken.
        Assert.Equal(4, FramesUntil(() => !group.inProcess));
        Assert.False(group.go!.activeSelf);
    }

    [Fact]
    public void SetActiveDuringAFadeOutIsUndoneByTheFade()
    {
        var group = new AlphaGroup("panel");
        group.SetActive(true);
        group.StartHide();
        game.Step(3);
        // Alpha jumps back to 1, but the fade out is still running and hides the group in the end.
        group.SetActive(true);
        Assert.Equal(1f, group.cg!.alpha);
        FramesUntil(() => !group.inProcess);
        Assert.False(group.go!.activeSelf);
    }

    [Fact]
    public void HidingAHiddenGroupEndsAtOnce()
    {
        var group = new AlphaGroup("panel");
        group.SetActive(false);
        group.StartHide();
        game.Step();
        Assert.False(group.inProcess);
        Assert.False(group.go!.activeSelf);
    }

    [Fact]
    public void ATextFadesInTwentyFramesKeepingItsColour()
    {
        var text = new AlphaText("label");
        text.SetActive(false);
        Assert.False(text.go!.activeSelf);
        text.StartShow();
        int frames = FramesUntil(() => text.tx!.color.a >= 1f);
        Assert.Equal(20, frames);
        Assert.True(text.go.activeSelf);
        Assert.Equal((0.2f, 0.4f, 0.6f), (text.tx!.color.r, text.tx.color.g, text.tx.color.b));

        // A finished fade takes its callback off the hub.
        Assert.DoesNotContain(E.updateCallbacks, a => a.Target == text);

        text.StartHide();
        Assert.Equal(20, FramesUntil(() => !text.go.activeSelf));
        Assert.True(text.tx.color.a <= 0);
    }

    [Fact]
    public void FadesAllocateNothing()
    {
        var group = new AlphaGroup("panel");
        var text = new AlphaText("label");
        // The delegates are made once, outside Round, because creating them there would count as
        // allocation.
        Func<bool> groupDone = () => !group.inProcess, textGone = () => !text.go!.activeSelf;
        void Round()
        {
            group.StartShow();
            text.StartShow();
            game.Step(5);
            group.StartHide();
            FramesUntil(groupDone);
            text.StartHide();
            FramesUntil(textGone);
            group.SetAtOnce(true);
            group.SetAtOnce(false);
        }
        Round(); // the hub's list has grown to fit
        // The counter covers this thread only, so work on other threads doesn't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMissingGroupIsLoggedAndHarmless()
    {
        using var log = new LogCapture();
        // The quote is left open so that the text matches both noSuchPanel and noSuchLabel.
        game.ExpectError("no scene object named \"noSuch");
        var group = new AlphaGroup("noSuchPanel");
        group.StartShow();
        group.StartHide();
        group.SetActive(true);
        var text = new AlphaText("noSuchLabel");
        text.StartShow();
        // One error for each missing name; the calls made on the two objects add none.
        Assert.Equal(2, log.Errors.Count());
    }
}
