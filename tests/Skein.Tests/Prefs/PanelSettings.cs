namespace Skein.Tests.Prefs;

/// <summary>
/// The settings panel's settings as the player must find them, from the top: stated here apart from the
/// game's own table, so that the tests can walk that table and hold each of its rows to this.
/// </summary>
public static class PanelSettings
{
    public sealed record Expected(string key, string label, int min, int max, int step, int defaultValue, bool isSwitch);

    public static readonly Expected[] All =
    [
        Slider("musicVolume", "音乐音量", 0, 100, 5, 100),
        Slider("effectsVolume", "音效音量", 0, 100, 5, 100),
        Slider("turnSensitivity", "转动灵敏度", 50, 200, 10, 100),
        Switch("invertDrag", "反转拖动", on: false),
        Switch("skipOpeningSpin", "跳过开场旋转", on: false),
        Switch("mirrorHint", "镜像提示", on: true),
    ];

    public static Expected Of(string key) => All.Single(e => e.key == key);

    public static TheoryData<string> Sliders => new(All.Where(e => !e.isSwitch).Select(e => e.key));
    public static TheoryData<string> Switches => new(All.Where(e => e.isSwitch).Select(e => e.key));

    private static Expected Slider(string key, string label, int min, int max, int step, int defaultValue) => new(key, label, min, max, step, defaultValue, false);
    private static Expected Switch(string key, string label, bool on) => new(key, label, 0, 1, 1, on ? 1 : 0, true);
}
