using Skein.Engine;

namespace Skein;

/// <summary>
/// The values of the settings panel's settings (<see cref="SettingTable"/>) in this run, as stored: a key
/// that is missing reads as its default; one holding a value out of its range has been dropped at start-up.
/// </summary>
public static class Preferences
{
    private sealed class PerRun
    {
        public readonly int[] values = SettingTable.All.Select(setting => setting.defaultValue).ToArray();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static int ValueOf(Setting setting) => run.values[setting.index];

    /// <summary>Reads the stored settings; run by the start-up load, after damaged values are dropped.</summary>
    public static void Load()
    {
        var values = run.values;
        foreach (var setting in SettingTable.All)
            values[setting.index] = State.HasKey(setting.key) ? State.LoadInt(setting.key) : setting.defaultValue;
    }

    /// <summary>
    /// Applies a value, held to the setting's range, and stores it unless <paramref name="keep"/> is false:
    /// a slider passes false while it is dragged, so the file is written once, at its release.
    /// </summary>
    public static void Set(Setting setting, int value, bool keep = true)
    {
        value = System.Math.Clamp(value, setting.min, setting.max);
        if (keep) State.SaveInt(setting.key, value);
        run.values[setting.index] = value;
        setting.applied?.Invoke();
    }

    public static void Set(Setting setting, bool on) => Set(setting, on ? 1 : 0);

    public static float musicGain => SettingTable.MusicVolume.value / 100f;
    public static float effectsGain => SettingTable.EffectsVolume.value / 100f;

    /// <summary>The factor on the usual turn of a drag: the sensitivity, negative when the drag is inverted.</summary>
    public static float dragGain => SettingTable.TurnSensitivity.value / 100f * (SettingTable.InvertDrag.isOn ? -1 : 1);

    public static bool isSkipSpin => SettingTable.SkipSpin.isOn;
    public static bool isMirrorHint => SettingTable.MirrorHint.isOn;
}
