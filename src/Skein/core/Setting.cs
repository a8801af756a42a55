namespace Skein;

/// <summary>How a setting is shown on the settings panel, and so what it holds.</summary>
public enum SettingControl
{
    /// <summary>A per cent between the setting's ends, moved in its steps.</summary>
    Slider,
    /// <summary>On or off: 1 or 0.</summary>
    Switch,
}

/// <summary>
/// One setting of the settings panel, as <see cref="SettingTable"/> declares it: the key it is stored under,
/// the panel's row for it and its label, the values it may hold and the one it starts at. Its value in the
/// current run is kept by <see cref="Preferences"/>.
/// </summary>
/// <param name="applied">Runs after every change, for what must follow the value at once (the playing music's volume).</param>
/// <param name="released">Runs when the slider is let go, so that the player hears the value chosen.</param>
public sealed record Setting(string key, SettingControl control, string label, int min, int max, int step, int defaultValue,
    Action? applied = null, Action? released = null)
{
    /// <summary>The setting's place in the table, top row first.</summary>
    public int index { get; init; }

    public int value => Preferences.ValueOf(this);

    public bool isOn => value == 1;

    public static Setting Slider(string key, string label, int min, int max, int step, int defaultValue, Action? applied = null, Action? released = null) =>
        new(key, SettingControl.Slider, label, min, max, step, defaultValue, applied, released);

    public static Setting Switch(string key, string label, bool on) => new(key, SettingControl.Switch, label, 0, 1, 1, on ? 1 : 0);
}
