namespace Skein;

/// <summary>
/// The settings panel's settings, one row each, in the panel's order from the top. The panel lays its rows
/// out from this table, the store drops stored values outside a row's range, and <see cref="Preferences"/>
/// keeps the values; a new setting is a new row here and the code that reads its value.
/// <para>
/// Every setting is stored as an int. A switch is the int 1 or 0, as the music switch ("isMusicEnabling")
/// and every key since it are; the older keys stored as the texts "true" / "false" ("isFirst", "isName")
/// or only by being there ("this_is_new_user_0") keep their encodings, which players' files already hold.
/// </para>
/// </summary>
public static class SettingTable
{
    // Filled once, in the order of the declarations below, while the class initialises.
    private static readonly List<Setting> rows = [];

    public static readonly Setting MusicVolume = Row(Setting.Slider("musicVolume", "音乐音量", 0, 100, 5, 100, applied: Audio.ApplyMusicVolume));
    public static readonly Setting EffectsVolume = Row(Setting.Slider("effectsVolume", "音效音量", 0, 100, 5, 100, released: Audio.PlayButton));
    /// <summary>Per cent of the usual turn per dragged pixel.</summary>
    public static readonly Setting TurnSensitivity = Row(Setting.Slider("turnSensitivity", "转动灵敏度", 50, 200, 10, 100));
    public static readonly Setting InvertDrag = Row(Setting.Switch("invertDrag", "反转拖动", on: false));
    public static readonly Setting SkipSpin = Row(Setting.Switch("skipOpeningSpin", "跳过开场旋转", on: false));
    /// <summary>A turn that rests on the picture's back says so.</summary>
    public static readonly Setting MirrorHint = Row(Setting.Switch("mirrorHint", "镜像提示", on: true));

    public static IReadOnlyList<Setting> All => rows;

    private static Setting Row(Setting setting)
    {
        var row = setting with { index = rows.Count };
        rows.Add(row);
        return row;
    }
}
