/*
 * Drives the settings panel by mouse and keys and checks three places for each change: the live
 * setting, the stored value and the effect, such as the music's volume. Each test keeps its
 * settings file in a temporary directory of its own, and a second game started on the same
 * directory shows what was really saved. The later tests cover the panel's place among the others:
 * it puts away an open panel, takes the drags from the puzzle, and is closed by the back key.
 */
using Skein.Engine;

namespace Skein.Tests.Prefs;

/// <summary>The settings panel: sliders and switches applied at once, stored, read back by the next run; the panel over the game.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no test sees the settings another
    /// has stored.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        dir.Dispose();
    }

    private static readonly Setting Music = SettingTable.MusicVolume;
    private static readonly Setting Effects = SettingTable.EffectsVolume;
    private static readonly Setting Sensitivity = SettingTable.TurnSensitivity;

    /// <summary>
    /// The live values, in the same order as Stored, so that the two tuples can be compared
    /// directly.
    /// </summary>
    private static (int, int, int, bool, bool, bool) Applied => (Music.value, Effects.value, Sensitivity.value,
        SettingTable.InvertDrag.isOn, SettingTable.SkipSpin.isOn, SettingTable.MirrorHint.isOn);

    /// <summary>
    /// Switches are stored as 1 or 0 and turned back into booleans here to match Applied.
    /// </summary>
    private static (int, int, int, bool, bool, bool) Stored => (StoredValue(Music), StoredValue(Effects), StoredValue(Sensitivity),
        StoredValue(SettingTable.InvertDrag) == 1, StoredValue(SettingTable.SkipSpin) == 1, StoredValue(SettingTable.MirrorHint) == 1);

    private static int StoredValue(Setting setting) => Settings.store.GetInt(setting.key);

    [Fact]
    public void SettingsApplyAtOnceAndTheNextRunReadsThemBack()
    {
        // The first game is disposed at the end of this block, before the second one starts on the
        // same directory.
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            Assert.Equal((100, 100, 100, false, false, true), Applied);
            // At 100 % the music plays at 0.6, and the setting scales that: 40 % gives 0.24.
            Assert.Equal(0.6f, Audio.audioSource!.volume);
            game.OpenSettings();
            Assert.Equal("100%", SettingsPanel.Label("musicVolumeValue"));
            Assert.Equal(SettingsPanelBuilder.KnobX(true), World.Find(SettingTable.MirrorHint.key + "Knob")!.transform.localPosition.X);

            // The press puts the value where it is, the drag takes it along, in steps of 5 %.
            game.DragSlider(Music.key, 0.9f, 0.42f);
            // Released at 0.42 of the track, the value is 42, which goes to the nearest step of 5.
            Assert.Equal(40, Music.value);
            Assert.Equal(0.6f * 0.4f, Audio.audioSource.volume, 5);
            Assert.Equal("40%", SettingsPanel.Label("musicVolumeValue"));

            // Letting the effects slider go plays a sample at its new volume.
            var events = game.backend.audio.events;
            // Sounds played before this point, such as those of earlier clicks, are skipped, so
            // only one caused by the drag can satisfy the check.
            int heard = events.Count;
            // Pressing and releasing at the middle sets 50 %, so the sample must play at 0.6 * 0.5
            // = 0.3.
            game.DragSlider(Effects.key, 0.5f, 0.5f);
            Assert.Contains(events.Skip(heard), e => e is { action: "play", clip: "button" } && Math.Abs(e.volume - 0.6f * 0.5f) < 1e-5f);

            // Dragged past either end, a slider stops at it; the sensitivity runs from 50 to 200 % in steps of 10.
            game.DragSlider(Sensitivity.key, 0.5f, 1.4f);
            Assert.Equal(200, Sensitivity.value);
            game.DragSlider(Sensitivity.key, 0.5f, -0.5f);
            Assert.Equal(50, Sensitivity.value);
            // The track covers 150 points from 50: a share of 0.34 is 50 + 51 = 101, which goes to
            // 100 in steps of 10.
            game.DragSlider(Sensitivity.key, 0.02f, 0.34f);
            Assert.Equal(100, Sensitivity.value);
            Assert.Equal("100%", SettingsPanel.Label("turnSensitivityValue"));

            game.Click(SettingTable.InvertDrag.key);
            // Three clicks on a switch that starts off leave it on, which shows that it flips each
            // time and does not only turn on.
            game.Click(SettingTable.SkipSpin.key);
            game.Click(SettingTable.SkipSpin.key);
            game.Click(SettingTable.SkipSpin.key);
            game.Click(SettingTable.MirrorHint.key);
            Assert.Equal((40, 50, 100, true, true, false), Applied);
            // By now all six settings have been changed through the panel, so each has a stored
            // value to compare.
            Assert.Equal(Applied, Stored);
        }

        using (var again = new TestGame(dataDir: dir.path))
        {
            again.StepPastOpening();
            Assert.Equal((40, 50, 100, true, true, false), Applied);
            Assert.Equal(0.6f * 0.4f, Audio.audioSource!.volume, 5);
            again.OpenSettings();
            // The controls must also take up the stored values, not only the settings behind them;
            // the slider's value is the percentage itself, not a share of the track.
            Assert.Equal(40, World.Find(Music.key)!.GetComponent<Slider>()!.value);
            Assert.Equal("50%", SettingsPanel.Label("effectsVolumeValue"));
            Assert.Equal(SettingsPanelBuilder.KnobX(true), World.Find(SettingTable.SkipSpin.key + "Knob")!.transform.localPosition.X);
            Assert.Equal(SettingsPanelBuilder.KnobX(false), World.Find(SettingTable.MirrorHint.key + "Knob")!.transform.localPosition.X);
        }
    }

    /// <summary>A drag is heard as it goes but written to the settings file once, when it is let go; a key step at once.</summary>
    [Fact]
    public void ADraggedSliderIsStoredAtItsReleaseAndAKeyStepAtOnce()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        game.OpenSettings();
        game.Press(MouseButton.Left, SettingsPanel.Along(Music.key, 0.9f));
        game.MoveMouse(SettingsPanel.Along(Music.key, 0.3f));
        // While the button is held the value and the volume already follow the drag.
        Assert.Equal(30, Music.value);
        Assert.Equal(0.6f * 0.3f, Audio.audioSource!.volume, 5);
        // The directory is new, so the key can only be missing if neither the press nor the move
        // has written it.
        Assert.False(Settings.store.HasKey(Music.key));
        game.Release(MouseButton.Left);
        Assert.Equal(30, Settings.store.GetInt(Music.key));

        // A step has no release to wait for, so 30 + 5 must be in the store as soon as the call
        // returns.
        World.Find(Music.key)!.GetComponent<Slider>()!.Step(1);
        Assert.Equal(35, Settings.store.GetInt(Music.key));
    }

    [Fact]
    public void TheMusicSwitchStillMutesAndResumesWhateverTheVolume()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        game.OpenSettings();
        game.DragSlider(Music.key, 0.5f, 0f);
        Assert.Equal(0, Music.value);
        game.Click("btnCloseSettings");
        // These frames give the panel time to close before the sound button is clicked.
        game.Step(15);

        game.Click("btnSound");
        Assert.False(Audio.audioSource!.isPlaying);
        // Changing the volume while muted must not start the music, but the new value has to be in
        // force once it resumes: 0.6 * 0.7 = 0.42.
        Preferences.Set(Music, 70);
        Assert.False(Audio.audioSource.isPlaying);
        game.Click("btnSound");
        Assert.True(Audio.audioSource.isPlaying);
        Assert.Equal(0.6f * 0.7f, Audio.audioSource.volume, 5);
    }

    [Theory]
    [InlineData("btnDifficulty", "difficultyLayer")]
    [InlineData("btnInfo", "infoLayer")]
    public void TheSettingsPutAwayAPanelTheyWouldStandOver(string button, string panel)
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        game.Click(button);
        game.Step(15);
        game.OpenSettings();
        // Opening the settings must hide the panel that was there, and closing them with the back
        // key must not bring it back.
        Assert.False(World.Find(panel)!.activeSelf);
        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(BtnHome.isPanelOpen);
    }

    [Fact]
    public void InTheGameThePanelTakesTheDragsFromThePuzzleAndTheBackKeyClosesItFirst()
    {
        using var game = new TestGame(dataDir: dir.path, launch: "--level Main/1");
        game.Settle();
        game.Step(250);
        // The press on the settings button ends the opening spin, if it is still running.
        game.OpenSettings();
        var puzzle = A.conts[0].tf;
        // Quaternion is a value type, so this keeps the orientation of the moment while the
        // transform goes on changing.
        var still = puzzle.rotation;
        game.DragSlider(Music.key, 0.8f, 0.2f);
        game.Step(10);
        Assert.Equal(20, Music.value);
        // The slider took the drag, and the puzzle under it must not have turned at all.
        Assert.Equal(still, puzzle.rotation);

        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(World.Find("settingsLayer")!.activeSelf);
        // The key may close only the panel: the game scene stays active and no transition away
        // from it has begun.
        Assert.Equal("GameScene", Scenes.activeSceneName);
        Assert.False(Transition.isRunning);

        // Closed, the same drag turns the puzzle again.
        game.DragSlider(Music.key, 0.8f, 0.2f);
        // The slider's place is still found while its layer is hidden, so the drag covers the same
        // pixels. Now the puzzle receives it, and the volume stays at 20.
        Assert.NotEqual(still, puzzle.rotation);
        Assert.Equal(20, Music.value);
    }
}
