/*
 * Guards against hint state leaking from one puzzle into the next, and against charging for a
 * preview that does not exist. The first test leaves the scene in the middle of a rotate hint and
 * then solves a fresh puzzle to prove that input works. The second rebuilds the puzzle in place
 * while the preview is open, and the third points the preview lookup at a missing picture. They
 * read shared static state in A and the hint counts on HintRun.hints, which is where leftovers
 * would show.
 */
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Hints;

/// <summary>What a new puzzle must not inherit from a hint of the last one, and a level without a preview.</summary>
public class MendedHintFaultsTests
{
    [Theory]
    [InlineData(5)]  // in the 0.2 s wait
    [InlineData(30)] // in the steps
    public void LeavingDuringTheRotateHintLeavesTheNextPuzzleUnlocked(int framesIntoHint)
    {
        using var h = new HintRun();
        h.WaitForButtons();
        h.game.Click("btnHelp2");
        h.game.Step(framesIntoHint);
        // Both cases must really be inside the hint when the scene is left: the lock is already
        // held during the wait before the first step.
        Assert.True(A.isMovementProhibition);

        h.game.backend.TapKey(Key.Escape);
        h.game.Step();
        h.run.StepUntil(() => Scenes.activeSceneName != "GameScene" && !Transition.isRunning, 120);
        Game.Choose(false, "Main", 3);
        h.game.GoTo("GameScene");
        h.run.StepUntil(() => A.conts.Length > 0 && A.conts[0].ps != null, 30);

        Assert.False(A.isMovementProhibition);
        var driver = new PuzzleDriver(h.game, A.control!);
        driver.BringActiveHome();
        Assert.True(driver.solved, "the new puzzle could not be turned");
    }

    public static TheoryData<string> Rebuilds => new() { "replay", "difficulty" };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void ARebuiltPuzzleStartsWithThePreviewClosed(string rebuild)
    {
        using var h = new HintRun();
        h.WaitForButtons();
        h.game.Click("btnHelp1");
        h.game.Step(20);
        Assert.True(HintRun.Shown("preview"));
        // Taken before the rebuild, because the image no longer refers to the picture afterwards
        // and its release could not be checked.
        var picture = GameSceneRun.Object("previewImg").GetComponent<Image>()!.overrideSprite!.texture;

        A.isReload = true;
        if (rebuild == "replay") A.SetPuzzle!(0);
        else
        {
            // The difficulty changes both in the saved settings and in memory, and the puzzle is
            // then rebuilt in the same scene through a transition.
            State.SaveInt("difficulty", 1);
            State.difficultyId = 1;
            Transition.GoToSceneLocal(A.CreatePuzzle!);
        }
        h.run.StepThroughFade();
        Assert.False(HintRun.Shown("preview"));
        Assert.Null(GameSceneRun.Object("previewImg").GetComponent<Image>()!.overrideSprite);
        Assert.Equal(BtnHelp.Amount, HintRun.hints.help1Amount);
        Assert.False(HintRun.Shown("btnHelp1" + BtnHelp.VideoSignSuffix), "the new puzzle's free use is marked as paid");
        // Let go, not kept in the resource cache for the rest of the run.
        Assert.True(picture.isReleased);
    }

    [Fact]
    public void ALevelWithoutAPreviewSaysSoAndCostsNothing()
    {
        using var h = new HintRun();
        h.run.game.ExpectError("preview hint: no picture at \"previews/Main/0999\"");
        h.WaitForButtons();
        // Changed only after the puzzle has been built, so the puzzle itself is intact and just
        // the preview lookup misses, at the number padded to 0999.
        A.imageId = 999;
        // Three uses exceed the single free one, so if a missing picture were charged, a later
        // click would ask for a video.
        for (int use = 0; use < 3; use++)
        {
            h.game.Click("btnHelp1");
            h.game.Step(20);
            Assert.True(HintRun.Shown("preview"));
            Assert.Equal(A.text["_no_preview"], GameSceneRun.TextOf(BtnHelp.PreviewNoteName));
            Assert.False(GameSceneRun.Object("previewImg").GetComponent<Image>()!.enabled);
            h.game.Click("preview");
            h.game.Step(20);
            Assert.False(HintRun.Shown("preview"));
        }
        Assert.Equal(BtnHelp.Amount, HintRun.hints.help1Amount);
        Assert.DoesNotContain("show reward", HintRun.ads.events);
        // The missing picture is logged once, not once per use, although the note appears all
        // three times.
        Assert.Single(h.run.log.lines, l => l.message.StartsWith("preview hint:", StringComparison.Ordinal));
    }
}
