using Skein.Engine;

namespace Skein;

/// <summary>
/// The settings button of the top bar and its two panels: the settings (volumes, turning, the opening
/// spin), applied and stored as they change, and the player's statistics, opened from the settings and
/// read afresh from the store each time. While either is up it takes the pointer from the puzzle and the
/// grid beneath it; the back key closes it first.
/// </summary>
public class BtnSettings : Behaviour
{
    public const int VolumeStep = 5;
    public const int SensitivityStep = 10;

    public static AlphaGroup? cont;
    public static AlphaGroup? stats;
    private static SliderRow[] sliders = [];
    private static SwitchRow[] switches = [];

    internal static void Reset()
    {
        cont = stats = null;
        sliders = [];
        switches = [];
    }

    protected override void Awake()
    {
        cont = new AlphaGroup("settingsLayer");
        stats = new AlphaGroup("playerStatsLayer");
        var effects = new SliderRow(Preferences.EffectsVolumeKey, 0, Preferences.MaxVolume, VolumeStep, () => Preferences.effectsVolume, Preferences.SetEffectsVolume);
        // The effects' volume is heard by a sample when the slider is let go.
        effects.slider?.onRelease.AddListener(Audio.PlayButton);
        sliders =
        [
            new SliderRow(Preferences.MusicVolumeKey, 0, Preferences.MaxVolume, VolumeStep, () => Preferences.musicVolume, Preferences.SetMusicVolume),
            effects,
            new SliderRow(Preferences.SensitivityKey, Preferences.MinSensitivity, Preferences.MaxSensitivity, SensitivityStep,
                () => Preferences.turnSensitivity, Preferences.SetSensitivity),
        ];
        switches =
        [
            new SwitchRow(Preferences.InvertDragKey, () => Preferences.isInvertDrag, Preferences.SetInvertDrag),
            new SwitchRow(Preferences.SkipSpinKey, () => Preferences.isSkipSpin, Preferences.SetSkipSpin),
        ];
        Buttons.Bind(GetComponent<Button>(), Open);
        Buttons.Bind("btnCloseSettings", cont.StartHide, "settings panel");
        Buttons.Bind("btnStats", OpenStats, "settings panel");
        Buttons.Bind("btnClosePlayerStats", stats.StartHide, "statistics panel");
        cont.SetActive(false);
        stats.SetActive(false);
    }

    /// <summary>Either panel is on screen, fading included.</summary>
    public static bool isOpen => cont is { isShown: true } || stats is { isShown: true };

    /// <summary>Shows the settings as stored; the panel up, which it would stand over, goes at once.</summary>
    public static void Open()
    {
        ModalPanels.PutAwayAllBut(cont);
        foreach (var s in sliders) s.Show();
        foreach (var s in switches) s.Show();
        cont?.StartShow();
    }

    public static void OpenStats()
    {
        FillStats();
        ModalPanels.PutAwayAllBut(stats);
        stats?.StartShow();
    }

    /// <summary>The statistics panel's figures as stored now.</summary>
    public static void FillStats()
    {
        if (World.Find(StatsPanelBuilder.Tables) is { } tables) StatsTable.Fill(tables.transform, PlayerStats.Read(Settings.store));
    }

    /// <summary>Hides both panels at once (scene changes, the back key).</summary>
    public static void Hide()
    {
        cont?.SetAtOnce(false);
        stats?.SetAtOnce(false);
    }
}
