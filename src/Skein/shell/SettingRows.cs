using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A slider of the settings panel bound to one stored setting: it shows the setting when the panel opens,
/// every move applies it at once and writes its value, in per cent, on the label beside its name; a step
/// stores it at once, a drag when it is let go.
/// </summary>
public sealed class SliderRow
{
    public readonly Slider? slider;
    private readonly Text? value;
    private readonly Func<int> read;
    private readonly Action<int, bool> write;

    public SliderRow(string name, int min, int max, int step, Func<int> read, Action<int, bool> write)
    {
        this.read = read;
        this.write = write;
        slider = World.Find(name)?.GetComponent<Slider>();
        value = World.Find(name + "Value")?.GetComponent<Text>();
        if (slider == null || value == null)
        {
            Log.Error($"settings panel: no slider \"{name}\" with its value label");
            return;
        }
        slider.minValue = min;
        slider.maxValue = max;
        slider.stepSize = step;
        slider.onValueChanged.AddListener(Changed);
        slider.onRelease.AddListener(Released);
    }

    public void Show()
    {
        slider?.SetWithoutNotify(read());
        ShowValue();
    }

    private int shown => (int)MathF.Round(slider!.value);

    private void Changed()
    {
        write(shown, !slider!.isDragging);
        ShowValue();
    }

    private void Released() => write(shown, true);

    private void ShowValue()
    {
        if (value != null) value.text = read().ToString(CultureInfo.InvariantCulture) + "%";
    }
}

/// <summary>A switch of the settings panel bound to one stored on-off setting: a press flips and stores it.</summary>
public sealed class SwitchRow
{
    private readonly Image? back;
    private readonly Transform? knob;
    private readonly Func<bool> read;
    private readonly Action<bool> write;

    public SwitchRow(string name, Func<bool> read, Action<bool> write)
    {
        this.read = read;
        this.write = write;
        var o = World.Find(name);
        back = o?.GetComponent<Image>();
        knob = World.Find(name + "Knob")?.transform;
        if (back == null || knob == null)
        {
            Log.Error($"settings panel: no switch \"{name}\" with its knob");
            return;
        }
        Buttons.Bind(o!.GetComponent<Button>(), Flip);
    }

    private void Flip()
    {
        write(!read());
        Show();
    }

    public void Show()
    {
        bool on = read();
        if (back != null) back.color = on ? SettingsPanelBuilder.SwitchOn : SettingsPanelBuilder.SwitchOff;
        if (knob != null) knob.localPosition = new System.Numerics.Vector3(SettingsPanelBuilder.KnobX(on), 0, 0);
    }
}
