using Skein.Engine;

namespace Skein.Tests.Prefs;

/// <summary>The settings panel: sliders and switches applied at once, stored, read back by the next run; the panel over the game.</summary>
public class SettingsPanelTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        dir.Dispose();
    }

    private static (int, int, int, bool, bool, bool) Stored => (Settings.store.GetInt(Preferences.MusicVolumeKey), Settings.store.GetInt(Preferences.EffectsVolumeKey),
        Settings.store.GetInt(Preferences.SensitivityKey), Settings.store.GetInt(Preferences.InvertDragKey) == 1, Settings.store.GetInt(Preferences.SkipSpinKey) == 1,
        Settings.store.GetInt(Preferences.MirrorHintKey) == 1);

    private static (int, int, int, bool, bool, bool) Applied => (Preferences.musicVolume, Preferences.effectsVolume, Preferences.turnSensitivity,
        Preferences.isInvertDrag, Preferences.isSkipSpin, Preferences.isMirrorHint);

    [Fact]
    public void SettingsApplyAtOnceAndTheNextRunReadsThemBack()
    {
        using (var game = new TestGame(dataDir: dir.path))
        {
            game.StepPastOpening();
            Assert.Equal((100, 100, 100, false, false, true), Applied);
            Assert.Equal(0.6f, Audio.audioSource!.volume);
            game.OpenSettings();
            Assert.Equal("100%", SettingsPanel.Label("musicVolumeValue"));
            Assert.Equal(SettingsPanelBuilder.KnobX(true), World.Find(Preferences.MirrorHintKey + "Knob")!.transform.localPosition.X);

            // The press puts the value where it is, the drag takes it along, in steps of 5 %.
            game.DragSlider(Preferences.MusicVolumeKey, 0.9f, 0.42f);
            Assert.Equal(40, Preferences.musicVolume);
            Assert.Equal(0.6f * 0.4f, Audio.audioSource.volume, 5);
            Assert.Equal("40%", SettingsPanel.Label("musicVolumeValue"));

            // Letting the effects slider go plays a sample at its new volume.
            var events = game.backend.audio.events;
            int heard = events.Count;
            game.DragSlider(Preferences.EffectsVolumeKey, 0.5f, 0.5f);
            Assert.Contains(events.Skip(heard), e => e is { action: "play", clip: "button" } && Math.Abs(e.volume - 0.6f * 0.5f) < 1e-5f);

            // Dragged past either end, a slider stops at it; the sensitivity runs from 50 to 200 % in steps of 10.
            game.DragSlider(Preferences.SensitivityKey, 0.5f, 1.4f);
            Assert.Equal(200, Preferences.turnSensitivity);
            game.DragSlider(Preferences.SensitivityKey, 0.5f, -0.5f);
            Assert.Equal(50, Preferences.turnSensitivity);
            game.DragSlider(Preferences.SensitivityKey, 0.02f, 0.34f);
            Assert.Equal(100, Preferences.turnSensitivity);
            Assert.Equal("100%", SettingsPanel.Label("turnSensitivityValue"));

            game.Click(Preferences.InvertDragKey);
            game.Click(Preferences.SkipSpinKey);
            game.Click(Preferences.SkipSpinKey);
            game.Click(Preferences.SkipSpinKey);
            game.Click(Preferences.MirrorHintKey);
            Assert.Equal((40, 50, 100, true, true, false), Applied);
            Assert.Equal(Applied, Stored);
        }

        using (var again = new TestGame(dataDir: dir.path))
        {
            again.StepPastOpening();
            Assert.Equal((40, 50, 100, true, true, false), Applied);
            Assert.Equal(0.6f * 0.4f, Audio.audioSource!.volume, 5);
            again.OpenSettings();
            Assert.Equal(40, World.Find(Preferences.MusicVolumeKey)!.GetComponent<Slider>()!.value);
            Assert.Equal("50%", SettingsPanel.Label("effectsVolumeValue"));
            Assert.Equal(SettingsPanelBuilder.KnobX(true), World.Find(Preferences.SkipSpinKey + "Knob")!.transform.localPosition.X);
            Assert.Equal(SettingsPanelBuilder.KnobX(false), World.Find(Preferences.MirrorHintKey + "Knob")!.transform.localPosition.X);
        }
    }

    /// <summary>A drag is heard as it goes but written to the settings file once, when it is let go; a key step at once.</summary>
    [Fact]
    public void ADraggedSliderIsStoredAtItsReleaseAndAKeyStepAtOnce()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        game.OpenSettings();
        game.Press(MouseButton.Left, SettingsPanel.Along(Preferences.MusicVolumeKey, 0.9f));
        game.MoveMouse(SettingsPanel.Along(Preferences.MusicVolumeKey, 0.3f));
        Assert.Equal(30, Preferences.musicVolume);
        Assert.Equal(0.6f * 0.3f, Audio.audioSource!.volume, 5);
        Assert.False(Settings.store.HasKey(Preferences.MusicVolumeKey));
        game.Release(MouseButton.Left);
        Assert.Equal(30, Settings.store.GetInt(Preferences.MusicVolumeKey));

        World.Find(Preferences.MusicVolumeKey)!.GetComponent<Slider>()!.Step(1);
        Assert.Equal(35, Settings.store.GetInt(Preferences.MusicVolumeKey));
    }

    [Fact]
    public void TheMusicSwitchStillMutesAndResumesWhateverTheVolume()
    {
        using var game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
        game.OpenSettings();
        game.DragSlider(Preferences.MusicVolumeKey, 0.5f, 0f);
        Assert.Equal(0, Preferences.musicVolume);
        game.Click("btnCloseSettings");
        game.Step(15);

        game.Click("btnSound");
        Assert.False(Audio.audioSource!.isPlaying);
        Preferences.SetMusicVolume(70);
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
        var still = puzzle.rotation;
        game.DragSlider(Preferences.MusicVolumeKey, 0.8f, 0.2f);
        game.Step(10);
        Assert.Equal(20, Preferences.musicVolume);
        Assert.Equal(still, puzzle.rotation);

        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(World.Find("settingsLayer")!.activeSelf);
        Assert.Equal("GameScene", Scenes.activeSceneName);
        Assert.False(Transition.isRunning);

        // Closed, the same drag turns the puzzle again.
        game.DragSlider(Preferences.MusicVolumeKey, 0.8f, 0.2f);
        Assert.NotEqual(still, puzzle.rotation);
        Assert.Equal(20, Preferences.musicVolume);
    }
}
