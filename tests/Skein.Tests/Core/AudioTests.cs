/*
 * Runs the game on a headless backend and reads the recorded audio events to check the music
 * cycle, the effects, the music switch, and clips that are missing or damaged. Time moves only
 * when a test steps frames, sixty to the second. FinishAll ends what is playing, and the next step
 * is what brings in the following track, so tests call them in that order. Audio is reached
 * through static members, so each test boots its own game and shuts it down again.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein.Tests.Core;

/// <summary>The music cycle, the effects and the music switch, heard through the recording device.</summary>
public sealed class AudioTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// Music is already playing once the opening is over, and the tests count on that.
    /// </summary>
    public AudioTests() => game.StepPastOpening();

    public void Dispose() => game.Dispose();

    private List<AudioEvent> Events => game.backend.audio.events;

    /// <summary>
    /// Tracks are named by a single digit and effects by longer words, so the length of the name
    /// tells them apart. An eleventh track, named "10", would be taken for an effect.
    /// </summary>
    private string? LastPlayedTrack => Events.LastOrDefault(e => e.action == "play" && e.clip!.Length == 1).clip;

    [Fact]
    public void TracksFollowEachOtherInACycleWithoutLooping()
    {
        Assert.True(Audio.audioSource!.isPlaying);
        Assert.False(Audio.audioSource.loop);
        Assert.Equal(0.6f, Audio.audioSource.volume);
        int first = Audio.id;
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), LastPlayedTrack);

        var heard = new List<int> { first };
        for (int i = 0; i < 6; i++)
        {
            game.backend.audio.FinishAll();
            game.Step();
            heard.Add(int.Parse(LastPlayedTrack!, CultureInfo.InvariantCulture));
        }
        // Five tracks wrap around: starting from 3, the seven heard are 3, 4, 0, 1, 2, 3, 4.
        var expected = Enumerable.Range(0, 7).Select(k => (first + k) % 5);
        Assert.Equal(expected, heard);
        // Only the current track's data is kept.
        Assert.Equal(6, Events.Count(e => e.action == "unload"));
    }

    [Fact]
    public void ATrackEndsByItselfAfterItsLength()
    {
        string track = LastPlayedTrack!;
        float length = Audio.musicClips[int.Parse(track, CultureInfo.InvariantCulture)]!.length;
        Assert.InRange(length, 60f, 100f);
        // The cast drops a part of a frame, so two spare frames cover that and the change of
        // track. A clip of 75.5 seconds gives 4530 + 2 steps.
        game.Step((int)(length * 60) + 2);
        Assert.NotEqual(track, LastPlayedTrack);
    }

    [Fact]
    public void TheSwitchSilencesEverythingAndRestartsWithTheNextTrack()
    {
        var marker = World.Find("btnSoundDisable")!;
        Assert.False(marker.activeSelf);
        int before = Audio.id;

        game.Click("btnSound");
        Assert.Equal(0, State.isMusicEnabling);
        Assert.Equal(0, Settings.store.GetInt("isMusicEnabling"));
        Assert.True(marker.activeSelf);
        Assert.False(Audio.audioSource!.isPlaying);
        // Switching off already moves on to the next track, so with track 4 playing the id becomes
        // 0. Switching on again then plays that id without another move.
        Assert.Equal((before + 1) % 5, Audio.id);

        int played = Events.Count(e => e.action == "play");
        Audio.PlaySound(Audio.startId);
        // The extra frames show that a sound asked for while muted is not merely put off.
        game.Step(10);
        Assert.Equal(played, Events.Count(e => e.action == "play"));

        game.Click("btnSound");
        Assert.Equal(1, State.isMusicEnabling);
        Assert.False(marker.activeSelf);
        Assert.Equal(((before + 1) % 5).ToString(CultureInfo.InvariantCulture), LastPlayedTrack);
        Assert.Contains(Events, e => e.action == "play" && e.clip == "button" && e.volume == 0.6f);
    }

    [Fact]
    public void EffectsOverlapAndTheirObjectsGoOneFrameAfterTheEnd()
    {
        Audio.PlaySound(Audio.startId);
        Audio.PlaySound(Audio.endId);
        Audio.PlaySound(Audio.starsId);
        var effects = Events.Where(e => e.action == "play" && e.clip!.Length > 1).Select(e => (e.clip, e.volume));
        Assert.Equal(new (string?, float)[] { ("start", 1f), ("end", 1f), ("stars", 0.3f) }, effects);
        // Each effect has its own child object with its own source, which lets them overlap.
        Assert.Equal(3, Audio.tf!.children.Count);

        bool StarsSounding() => Audio.tf!.children.Any(c => c.sceneObject.GetComponent<AudioSource>()!.clip!.name == "stars");
        // The length is rounded up to whole frames. At 1.01 seconds that is 61, so the effect must
        // still be there after 60 steps and be gone after 62.
        int framesToEnd = (int)MathF.Ceiling(Audio.soundsClips[Audio.starsId]!.length * 60);
        game.Step(framesToEnd - 1);
        Assert.True(StarsSounding());
        game.Step(2);
        Assert.False(StarsSounding());
        game.Step(3 * 60);
        Assert.Empty(Audio.tf.children);
        // Just one callback may remain after the effects have gone; leftovers would pile up with
        // each sound played.
        Assert.Single(Audio.updateCallbacks);
    }

    [Fact]
    public void ClearingTheHubDoesNotStopTheMusicCycle()
    {
        // The music must not depend on E's lists: with them cleared, a finished track still has to
        // bring the next one within a step.
        E.ClearLists();
        game.backend.audio.FinishAll();
        string track = LastPlayedTrack!;
        game.Step();
        Assert.NotEqual(track, LastPlayedTrack);
    }
}

/// <summary>
/// Boots the game by hand on an empty asset folder, so no clip can load. The 300 frames give a
/// retry on each frame ample chance to log the same track twice.
/// </summary>
public class MissingAudioTests
{
    [Fact]
    public void MissingClipsPlaySilenceAndAreReportedOnce()
    {
        using var assets = new TempDir();
        using var data = new TempDir();
        using var log = new LogCapture();
        var backend = new Skein.Engine.Headless.HeadlessBackend();
        Log.toConsole = false;
        var host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path), assets.path);
        for (int i = 0; i < 300; i++) host.Frame();
        Audio.PlaySound(Audio.buttonId);
        for (int i = 0; i < 3; i++) host.Frame();
        host.Shutdown();

        Assert.All(Audio.musicClips, Assert.Null);
        Assert.DoesNotContain(backend.audio.events, e => e.action == "play");
        Assert.Single(log.Errors, e => e.Contains("music/0"));
        Assert.Single(log.Errors, e => e.Contains("sounds/button"));
        Assert.Empty(Audio.tf!.children);
    }
}

/// <summary>A track that fails is said once and passed over for the rest of the run.</summary>
public sealed class FailingTrackTests : IDisposable
{
    /// <summary>
    /// Created before the game and disposed after it, so that the log is captured for the game's
    /// whole life.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly TestGame game = new();

    public FailingTrackTests() => game.StepPastOpening();

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    private SimulatedAudioDevice Device => game.backend.audio;

    private IEnumerable<int> TracksPlayed => Device.events.Where(e => e.action == "play" && e.clip!.Length == 1).Select(e => int.Parse(e.clip!, CultureInfo.InvariantCulture));

    /// <summary>
    /// With 0 the track fails as it starts; with 5 it fails five seconds in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void ADamagedTrackIsSkippedForTheRestOfTheRunWithOneLine(float failsAfter)
    {
        int first = Audio.id, damaged = (first + 1) % 5;
        game.ExpectError("could not be decoded");
        Device.Damage(damaged.ToString(CultureInfo.InvariantCulture), failsAfter);
        for (int i = 0; i < 12; i++)
        {
            // Steps past the point of failure, 302 frames for five seconds, before the track is
            // ended and the next one started.
            game.Step((int)(failsAfter * 60) + 2);
            Device.FinishAll();
            game.Step();
        }
        var heard = TracksPlayed.ToList();
        int damagedPlays = heard.Count(t => t == damaged);
        // A track that fails midway was started once and so has one play event; one that fails at
        // the start has none.
        Assert.Equal(failsAfter > 0 ? 1 : 0, damagedPlays);
        // The cycle without the damaged track: with first 3 and damaged 4 it is 3, 0, 1, 2,
        // repeated every four plays.
        var others = Enumerable.Range(1, 4).Select(k => (first + k) % 5).Where(t => t != damaged).Prepend(first).ToArray();
        Assert.Equal(heard.Where(t => t != damaged), Enumerable.Range(0, heard.Count - damagedPlays).Select(k => others[k % 4]));
        Assert.True(heard.Count > 10);
        string line = Assert.Single(log.Errors);
        Assert.Contains($"music/{damaged}.ogg could not be decoded", line);
        Assert.EndsWith("it is skipped for the rest of the run", line);
    }

    [Fact]
    public void WhenNoTrackCanPlayTheMusicIsSilentAndTriesNoMore()
    {
        game.ExpectError("could not be decoded");
        for (int t = 0; t < 5; t++) Device.Damage(t.ToString(CultureInfo.InvariantCulture));
        // Ends the track already playing, so that the steps below have to try the damaged ones.
        Device.FinishAll();
        game.Step(10);
        int events = Device.events.Count;

        // Ten more seconds must add no event, which shows that the search for a playable track has
        // stopped.
        game.Step(600);

        Assert.Equal(events, Device.events.Count);
        Assert.False(Audio.audioSource!.isPlaying);
        // One line per track, each tried once.
        Assert.Equal(Enumerable.Range(0, 5).Select(t => $"music/{t}.ogg could not be decoded"),
            log.Errors.Select(e => e[(e.IndexOf("music/", StringComparison.Ordinal))..e.IndexOf(';')]).Order());
    }
}
