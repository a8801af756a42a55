using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>A row of the settings panel bound to one setting of <see cref="SettingTable"/>.</summary>
public interface ISettingRow
{
    /// <summary>Shows the setting's value in this run, as the panel opens.</summary>
    void Show();

    /// <summary>The row on the built panel that shows <paramref name="setting"/>.</summary>
    static ISettingRow Of(Setting setting) =>
        setting.control == SettingControl.Slider ? new SliderRow(setting) : new SwitchRow(setting);
}

/// <summary>
/// A slider of the settings panel: it shows the setting when the panel opens, every move applies it at once
/// and writes its value, in per cent, on the label beside its name; a step stores it at once, a drag when it
/// is let go.
/// </summary>
public sealed class SliderRow : ISettingRow
{
    private readonly Setting setting;
    private readonly Slider? slider;
    private readonly Text? value;

    public SliderRow(Setting setting)
    {
        this.setting = setting;
        slider = World.Find(setting.key)?.GetComponent<Slider>();
        value = World.Find(setting.key + "Value")?.GetComponent<Text>();
        if (slider == null || value == null)
        {
            Log.Error($"settings panel: no slider \"{setting.key}\" with its value label");
            return;
        }
        slider.minValue = setting.min;
        slider.maxValue = setting.max;
        slider.stepSize = setting.step;
        slider.onValueChanged.AddListener(Changed);
        slider.onRelease.AddListener(Released);
        // After the release has stored the value, so that what it plays is the new one.
        if (setting.released is { } released) slider.onRelease.AddListener(released);
    }

    public void Show()
    {
        slider?.SetWithoutNotify(setting.value);
        ShowValue();
    }

    private int shown => (int)MathF.Round(slider!.value);

    private void Changed()
    {
        Preferences.Set(setting, shown, keep: !slider!.isDragging);
        ShowValue();
    }

    private void Released() => Preferences.Set(setting, shown);

    private void ShowValue()
    {
        if (value != null) value.text = setting.value.ToString(CultureInfo.InvariantCulture) + "%";
    }
}

/// <summary>A switch of the settings panel: a press flips and stores its setting.</summary>
public sealed class SwitchRow : ISettingRow
{
    private readonly Setting setting;
    private readonly Image? back;
    private readonly Transform? knob;

    public SwitchRow(Setting setting)
    {
        this.setting = setting;
        var o = World.Find(setting.key);
        back = o?.GetComponent<Image>();
        knob = World.Find(setting.key + "Knob")?.transform;
        if (back == null || knob == null)
        {
            Log.Error($"settings panel: no switch \"{setting.key}\" with its knob");
            return;
        }
        Buttons.Bind(o!.GetComponent<Button>(), Flip);
    }

    private void Flip()
    {
        Preferences.Set(setting, !setting.isOn);
        Show();
    }

    public void Show()
    {
        bool on = setting.isOn;
        if (back != null) back.color = on ? SettingsPanelBuilder.SwitchOn : SettingsPanelBuilder.SwitchOff;
        if (knob != null) knob.localPosition = new System.Numerics.Vector3(SettingsPanelBuilder.KnobX(on), 0, 0);
    }
}
