using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The settings panel: a row for each setting of <see cref="SettingTable"/>, in its order from the top (a
/// slider with its name and its value, or a switch with its name), the way to the statistics and a close
/// button. The panel is as tall as its rows need.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string Title = "设置";
    public const string StatsButtonText = "玩家统计";
    public const float TrackWidth = 720;
    private const float RowWidth = 760;
    private const float KnobSize = 80;
    private const float SwitchWidth = 150;
    private const float SwitchHeight = 76;
    // From the panel's top edge to the first row, below the title.
    private const float HeadRoom = 250;
    // Below the last row: the statistics button, its centre this far above the panel's bottom edge, and the margin.
    private const float FootRoom = 200;
    private const float StatsButtonRise = 150;
    private const float SliderPitch = 170;
    private const float SwitchPitch = 130;
    // The slider's track below the line of its name and value.
    private const float TrackDrop = 75;
    private static readonly Vector2 Size = new(920, HeadRoom + SettingTable.All.Sum(Pitch) + FootRoom);
    private static readonly Vector2 StatsButtonSize = new(420, 110);
    private static readonly Color Track = new(0.55f, 0.75f, 1f, 0.16f);
    private static readonly Color Fill = new(0f, 0.98f, 1f, 0.75f);
    private static readonly Color KnobFallback = new(0.95f, 0.99f, 1f, 0.95f);
    public static readonly Color SwitchOff = new(0.55f, 0.75f, 1f, 0.16f);
    public static readonly Color SwitchOn = new(0f, 0.98f, 1f, 0.55f);

    public static void Build(Transform canvas)
    {
        var panel = PanelBuilder.Shaded("settingsLayer", canvas, Size);
        float top = Size.Y / 2;
        PanelBuilder.Heading("settingsTitle", panel, Size, Title);
        float y = top - HeadRoom;
        foreach (var setting in SettingTable.All)
        {
            if (setting.control == SettingControl.Slider) SliderRow(panel, setting.key, setting.label, y);
            else SwitchRow(panel, setting.key, setting.label, y);
            y -= Pitch(setting);
        }
        PanelBuilder.TextButton("btnStats", panel, new Vector2(0, StatsButtonRise - Size.Y / 2), StatsButtonSize, StatsButtonText);
        PanelBuilder.Close("btnCloseSettings", panel, Size);
    }

    private static float Pitch(Setting setting) => setting.control == SettingControl.Slider ? SliderPitch : SwitchPitch;

    /// <summary>A row's name on the left and, on the right, its value (the label <paramref name="name"/> + "Value").</summary>
    private static void Heading(SceneObject panel, string name, string text, float y)
    {
        var size = new Vector2(RowWidth / 2, 60);
        PanelBuilder.Label(name + "Name", panel, new Vector2(-RowWidth / 4, y), size, text, 40, PanelBuilder.Soft).alignment = TextAnchor.MiddleLeft;
        PanelBuilder.Label(name + "Value", panel, new Vector2(RowWidth / 4, y), size, "", 40, PanelBuilder.Title).alignment = TextAnchor.MiddleRight;
    }

    private static void SliderRow(SceneObject panel, string name, string text, float y)
    {
        Heading(panel, name, text, y);
        // The slider's own rectangle is the track's length and as tall as the knob: the whole of it takes a press.
        var o = UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, new Vector2(0, y - TrackDrop), new Vector2(TrackWidth, KnobSize));
        UIBuilder.Image(o, new Color(0, 0, 0, 0));
        var track = UIBuilder.Rect(name + "Track", o.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(TrackWidth, 14));
        UIBuilder.Image(track, Track, cornerRadius: 7).raycastTarget = false;
        var fill = UIBuilder.Rect(name + "Fill", o.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 14));
        var fillRect = fill.GetComponent<UIRect>()!;
        fillRect.pivot = new Vector2(0, 0.5f);
        UIBuilder.Image(fill, Fill, cornerRadius: 7).raycastTarget = false;
        var knob = Knob(name + "Knob", o);
        var slider = o.AddComponent<Slider>();
        // Through it the keys and the pad reach the slider: it takes the focus, and Left / Right step it.
        o.AddComponent<Button>();
        slider.fill = fillRect;
        slider.handle = knob.transform;
    }

    private static SceneObject Knob(string name, SceneObject parent)
    {
        var knob = UIBuilder.Rect(name, parent.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        Artwork.Fill(knob, "textures/ui/sliderKnob", KnobFallback, cornerRadius: KnobSize / 2).raycastTarget = false;
        return knob;
    }

    /// <summary>A name on the left and a switch on the right: a pill whose knob stands right and lit while on.</summary>
    private static void SwitchRow(SceneObject panel, string name, string text, float y)
    {
        var label = PanelBuilder.Label(name + "Name", panel, new Vector2(-SwitchWidth / 2 - 10, y), new Vector2(RowWidth - SwitchWidth - 20, 60), text, 40, PanelBuilder.Soft);
        label.alignment = TextAnchor.MiddleLeft;
        var o = UIBuilder.Rect(name, panel.transform, UIBuilder.Centre, new Vector2(RowWidth / 2 - SwitchWidth / 2, y), new Vector2(SwitchWidth, SwitchHeight));
        UIBuilder.Image(o, SwitchOff, cornerRadius: SwitchHeight / 2);
        o.AddComponent<Button>();
        Knob(name + "Knob", o).transform.localScale = new Vector3(0.9f, 0.9f, 1);
    }

    /// <summary>Where a switch's knob stands: at its right end while on.</summary>
    public static float KnobX(bool on) => (on ? 1 : -1) * (SwitchWidth - SwitchHeight) / 2;
}
