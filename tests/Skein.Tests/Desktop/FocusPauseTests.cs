/*
 * Drives a running puzzle through a lost and regained focus and checks that game time, timeouts
 * and music stop together and go on where they stood. The focus is a flag on the test backend
 * which the game acts on while stepping, so each change of it is followed by a step before
 * anything is asserted. One test measures the solving time over a whole puzzle, the other looks at
 * the clock, a timeout, the overlay and the audio events around the pause.
 */
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Desktop;

/// <summary>A window that loses the focus pauses the game: its clock, its timeouts and its music, with an overlay saying so.</summary>
public class FocusPauseTests : PlayFixture
{
    /// <summary>
    /// Ten seconds at 1/60 s a frame, far more than the 0.1 s tolerance and the 0.5 s timeout
    /// below, so a clock running on through the pause would fail both tests.
    /// </summary>
    private const int PausedFrames = 600;

    private void LoseFocusFor(int frames)
    {
        game.backend.focused = false;
        game.Step(frames);
        game.backend.focused = true;
        game.Step();
    }

    [Fact]
    public void TheSolvingTimeLeavesOutThePause()
    {
        StartPuzzle();
        int stepped = 0;
        game.Step(60);
        stepped += 60;
        LoseFocusFor(PausedFrames);
        // The extra frame is the step LoseFocusFor makes once the focus is back; it counts as
        // played.
        stepped += PausedFrames + 1;
        var driver = new PuzzleDriver(game, control);
        int before = Time.frameCount;
        driver.BringActiveHome();
        // The driver steps the game as often as its moves need, so its frames are taken from the
        // frame counter.
        stepped += Time.frameCount - before;
        Assert.True(driver.solved);
        Assert.Equal(1, scored);
        // Every logic frame but those of the pause counted, at 1/60 s each.
        float played = (stepped - PausedFrames) / 60f;
        Assert.InRange(A.spentTime, played - 0.1f, played + 0.1f);
    }

    [Fact]
    public void TheClockTimeoutsAndMusicStandStillAndGoOnWhereTheyWere()
    {
        StartPuzzle();
        game.Step(30);
        var music = Audio.audioSource!;
        Assert.True(music.isPlaying);
        string track = music.clip!.name;
        bool fired = false;
        E.SetTimeout(() => fired = true, 0.5f);
        var overlay = World.Find(PauseOverlayBuilder.Name)!;
        Assert.False(overlay.activeSelf);

        game.backend.focused = false;
        game.Step();
        // Read only after one step without focus, when the pause has taken hold.
        float pausedAt = Time.time;
        game.Step(PausedFrames);
        Assert.Equal(pausedAt, Time.time);
        Assert.True(Application.isPaused);
        Assert.True(overlay.activeSelf);
        Assert.False(music.isPlaying);
        Assert.False(fired);
        Assert.Equal(("pause", track), Last(game));

        game.backend.focused = true;
        game.Step();
        Assert.False(overlay.activeSelf);
        Assert.True(music.isPlaying);
        Assert.Equal(("play", track), Last(game));
        Assert.InRange(Time.time - pausedAt, 0, 2 / 60f);
        // The 0.5 s timeout needs 30 frames: the resuming step and these 29 make them up.
        game.Step(29);
        Assert.True(fired);
    }

    /// <summary>
    /// Searches from the newest event back and passes over other clips, so a sound played meanwhile
    /// does not hide what last happened to the music; null if the track has no event.
    /// </summary>
    private static (string, string?)? Last(TestGame game)
    {
        var events = game.backend.audio.events;
        for (int i = events.Count - 1; i >= 0; i--)
            if (events[i].clip == Audio.audioSource!.clip!.name) return (events[i].action, events[i].clip);
        return null;
    }
}
