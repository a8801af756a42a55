using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The statistics panel: its title, a close button and the area "statsTables" that the settings button
/// fills with the figures each time it opens the panel (<see cref="StatsTable"/>).
/// </summary>
public static class StatsPanelBuilder
{
    public const string Title = "玩家统计";
    public const string Tables = "statsTables";
    // Portrait stacks the two tables, landscape sets them side by side.
    private static readonly Vector2 PortraitSize = new(960, 1220);
    private static readonly Vector2 LandscapeSize = new(1760, 820);

    public static void Build(Transform canvas)
    {
        var size = A.isVertical ? PortraitSize : LandscapeSize;
        var panel = PanelBuilder.Shaded("playerStatsLayer", canvas, size);
        var title = PanelBuilder.Heading("playerStatsTitle", panel, size, Title);
        var tables = UIBuilder.Rect(Tables, panel.transform, UIBuilder.Centre, new Vector2(0, -60), size - new Vector2(80, 240));
        var close = PanelBuilder.Close("btnClosePlayerStats", panel, size);
        Relayout.On(panel, () =>
        {
            size = A.isVertical ? PortraitSize : LandscapeSize;
            PanelBuilder.Fit(panel, size, title, close);
            tables.GetComponent<UIRect>()!.size = size - new Vector2(80, 240);
            // Shown figures are laid out again for the new shape: stacked or side by side.
            if (BtnSettings.stats is { isShown: true }) BtnSettings.FillStats();
        });
    }
}
