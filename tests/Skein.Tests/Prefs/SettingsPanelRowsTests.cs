/*
 * Holds the game's settings table against the separately written expectations in PanelSettings.
 * The first test compares the keys and their order, so the loops and theories that look rows up by
 * key cover the same set on both sides. The others open the panel in a fresh game, then check the
 * layout, or drag and click a control and compare the live value, the stored value and what the
 * panel shows.
 */
using Skein.Engine;

namespace Skein.Tests.Prefs;

/// <summary>
/// The settings panel's rows, one for each row of the game's settings table: what each shows, the values it
/// lets the player choose and store, and a layout that keeps every row apart and inside the panel.
/// </summary>
public sealed class SettingsPanelRowsTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose()
    {
        // Checked after each test, so an error that was only logged still fails it.
        Assert.Empty(log.Errors);
        log.Dispose();
        GC.SuppressFinalize(this);
    }

    private static TestGame OpenedPanel(int width = 540, int height = 960)
    {
        var game = new TestGame(width, height);
        game.StepPastOpening();
        game.OpenSettings();
        return game;
    }

    /// <summary>
    /// Single throws when a key is missing or appears twice, so either fails the test here.
    /// </summary>
    private static Setting SettingOf(string key) => SettingTable.All.Single(s => s.key == key);

    private static Rect Place(string name) => UILayout.Place(World.Find(name)!.transform).rect;

    private static float KnobX(string key) => World.Find(key + "Knob")!.transform.localPosition.X;

    [Fact]
    public void TheTableHoldsThePanelsSettingsFromTheTop() =>
        Assert.Equal(PanelSettings.All.Select(e => e.key), SettingTable.All.Select(s => s.key));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EachRowShowsItsNameAndDefaultBelowTheOneBeforeAndInsideThePanel(int width, int height)
    {
        using var game = OpenedPanel(width, height);
        var back = Place("settingsLayerPanelBack");
        // The title stands in as the row above the first setting; after that each row becomes the
        // limit for the next.
        Rect? above = Place("settingsTitle");
        foreach (var setting in SettingTable.All)
        {
            var expected = PanelSettings.Of(setting.key);
            Assert.Equal(expected.label, SettingsPanel.Label(setting.key + "Name"));
            // A switch has no text for its value, so its state is read from the position of its
            // knob; a slider shows a percentage.
            if (expected.isSwitch) Assert.Equal(SettingsPanelBuilder.KnobX(expected.defaultValue == 1), KnobX(setting.key));
            else Assert.Equal($"{expected.defaultValue}%", SettingsPanel.Label(setting.key + "Value"));

            // The label and its control are joined into one rectangle, so neither may leave the
            // panel or reach into the row above.
            var row = Bounds(Place(setting.key + "Name"), Place(setting.key));
            Assert.True(Inside(back, row), $"{setting.key} at {row} is not inside the panel {back}");
            // Y grows upwards here: a lower row's top edge, yMax, may at most touch the bottom
            // edge, y, of the one above.
            Assert.True(row.yMax <= above.Value.y, $"{setting.key} at {row} reaches into the row above it, {above}");
            above = row;
        }
        var stats = Place("btnStats");
        Assert.True(stats.yMax <= above.Value.y && Inside(back, stats), $"the statistics button at {stats} is not below the rows, inside {back}");
    }

    [Theory]
    [MemberData(nameof(PanelSettings.Sliders), MemberType = typeof(PanelSettings))]
    public void ASliderStopsAtItsEndsAndStepsByItsStep(string key)
    {
        var expected = PanelSettings.Of(key);
        var setting = SettingOf(key);
        using var game = OpenedPanel();
        // The drag ends half a track's length beyond the end, where the value must stay at the
        // maximum.
        game.DragSlider(key, 0.5f, 1.5f);
        Assert.Equal((expected.max, expected.max, $"{expected.max}%"), (setting.value, Settings.store.GetInt(key), SettingsPanel.Label(key + "Value")));
        game.DragSlider(key, 0.5f, -0.5f);
        Assert.Equal((expected.min, expected.min), (setting.value, Settings.store.GetInt(key)));

        // The slider stands at its minimum after the last drag, so one step gives min + step: 50
        // becomes 60 for the sensitivity, 0 becomes 5 for a volume.
        World.Find(key)!.GetComponent<Slider>()!.Step(1);
        int next = expected.min + expected.step;
        Assert.Equal((next, next, $"{next}%"), (setting.value, Settings.store.GetInt(key), SettingsPanel.Label(key + "Value")));
    }

    [Theory]
    [MemberData(nameof(PanelSettings.Switches), MemberType = typeof(PanelSettings))]
    public void ASwitchFlipsAndIsStoredAsOneOrZero(string key)
    {
        bool on = PanelSettings.Of(key).defaultValue == 1;
        var setting = SettingOf(key);
        using var game = OpenedPanel();
        game.Click(key);
        // The first click must give the opposite of the default, the second the default again. A
        // switch that starts on stores 0 and then 1.
        Assert.Equal((!on, on ? 0 : 1, SettingsPanelBuilder.KnobX(!on)), (setting.isOn, Settings.store.GetInt(key), KnobX(key)));
        game.Click(key);
        Assert.Equal((on, on ? 1 : 0, SettingsPanelBuilder.KnobX(on)), (setting.isOn, Settings.store.GetInt(key), KnobX(key)));
    }

    private static Rect Bounds(Rect a, Rect b)
    {
        // The smallest rectangle around both: the lower corner from the minima, the size from the
        // maxima less that corner.
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    /// <summary>
    /// Edges that touch still count as inside.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.x >= outer.x && inner.xMax <= outer.xMax && inner.y >= outer.y && inner.yMax <= outer.yMax;
}
