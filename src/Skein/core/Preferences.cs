namespace Skein;

/// <summary>
/// The settings a desktop player expects, kept in the settings store: music and effects volumes, how far a
/// drag turns the puzzle and which way, whether a puzzle starts without its opening spin, and whether a
/// turn that rests on the picture's back says so. A key that is
/// missing reads as its default; one holding a value out of its range has been dropped at start-up.
/// </summary>
public static class Preferences
{
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string SensitivityKey = "turnSensitivity";
    public const string InvertDragKey = "invertDrag";
    public const string SkipSpinKey = "skipOpeningSpin";
    public const string MirrorHintKey = "mirrorHint";

    public const int MaxVolume = 100;
    public const int MinSensitivity = 50;
    public const int MaxSensitivity = 200;
    public const int DefaultSensitivity = 100;

    /// <summary>Per cent of the music's own level.</summary>
    public static int musicVolume;
    /// <summary>Per cent of each effect's own level.</summary>
    public static int effectsVolume;
    /// <summary>Per cent of the usual turn per dragged pixel.</summary>
    public static int turnSensitivity;
    public static bool isInvertDrag;
    public static bool isSkipSpin;
    /// <summary>A turn that rests on the picture's back says so.</summary>
    public static bool isMirrorHint;

    static Preferences() => Reset();

    internal static void Reset()
    {
        musicVolume = effectsVolume = MaxVolume;
        turnSensitivity = DefaultSensitivity;
        isInvertDrag = isSkipSpin = false;
        isMirrorHint = true;
    }

    /// <summary>Reads the stored settings; run by the start-up load, after damaged values are dropped.</summary>
    public static void Load()
    {
        musicVolume = Read(MusicVolumeKey, MaxVolume);
        effectsVolume = Read(EffectsVolumeKey, MaxVolume);
        turnSensitivity = Read(SensitivityKey, DefaultSensitivity);
        isInvertDrag = Read(InvertDragKey, 0) == 1;
        isSkipSpin = Read(SkipSpinKey, 0) == 1;
        isMirrorHint = Read(MirrorHintKey, 1) == 1;
    }

    private static int Read(string key, int defaultValue) => State.HasKey(key) ? State.LoadInt(key) : defaultValue;

    public static float musicGain => musicVolume / (float)MaxVolume;
    public static float effectsGain => effectsVolume / (float)MaxVolume;

    /// <summary>The factor on the usual turn of a drag: the sensitivity, negative when the drag is inverted.</summary>
    public static float dragGain => turnSensitivity / 100f * (isInvertDrag ? -1 : 1);

    // A slider passes keep false while it is dragged, so the file is written once, at its release.
    public static void SetMusicVolume(int percent, bool keep = true)
    {
        musicVolume = Store(MusicVolumeKey, System.Math.Clamp(percent, 0, MaxVolume), keep);
        Audio.ApplyMusicVolume();
    }

    public static void SetEffectsVolume(int percent, bool keep = true) =>
        effectsVolume = Store(EffectsVolumeKey, System.Math.Clamp(percent, 0, MaxVolume), keep);

    public static void SetSensitivity(int percent, bool keep = true) =>
        turnSensitivity = Store(SensitivityKey, System.Math.Clamp(percent, MinSensitivity, MaxSensitivity), keep);

    public static void SetInvertDrag(bool on) => isInvertDrag = Store(InvertDragKey, on ? 1 : 0) == 1;

    public static void SetSkipSpin(bool on) => isSkipSpin = Store(SkipSpinKey, on ? 1 : 0) == 1;

    public static void SetMirrorHint(bool on) => isMirrorHint = Store(MirrorHintKey, on ? 1 : 0) == 1;

    private static int Store(string key, int value, bool keep = true)
    {
        if (keep) State.SaveInt(key, value);
        return value;
    }
}
