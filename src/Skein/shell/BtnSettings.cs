using Skein.Engine;

namespace Skein;

/// <summary>
/// The settings button of the top bar and its two panels: the settings (volumes, turning, the opening
/// spin, the mirror hint), applied and stored as they change, and the player's statistics, opened from the settings and
/// read afresh from the store each time. While either is up it takes the pointer from the puzzle and the
/// grid beneath it; the back key closes it first.
/// </summary>
public class BtnSettings : Behaviour
{
    private sealed class PerRun
    {
        public AlphaGroup? cont;
        public AlphaGroup? stats;
        public ISettingRow[] rows = [];
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? cont => ref run.cont;
    public static ref AlphaGroup? stats => ref run.stats;

    protected override void Awake()
    {
        var state = run;
        var settings = state.cont = new AlphaGroup("settingsLayer");
        var statistics = state.stats = new AlphaGroup("playerStatsLayer");
        state.rows = SettingTable.All.Select(ISettingRow.Of).ToArray();
        Buttons.Bind(GetComponent<Button>(), Open);
        Buttons.Bind("btnCloseSettings", settings.StartHide, "settings panel");
        Buttons.Bind("btnStats", OpenStats, "settings panel");
        Buttons.Bind("btnClosePlayerStats", statistics.StartHide, "statistics panel");
        settings.SetActive(false);
        statistics.SetActive(false);
    }

    /// <summary>Either panel is on screen, fading included.</summary>
    public static bool isOpen
    {
        get
        {
            var state = run;
            return state.cont is { isShown: true } || state.stats is { isShown: true };
        }
    }

    /// <summary>Shows the settings as stored; the panel up, which it would stand over, goes at once.</summary>
    public static void Open()
    {
        var state = run;
        ModalPanels.PutAwayAllBut(state.cont);
        foreach (var row in state.rows) row.Show();
        state.cont?.StartShow();
    }

    public static void OpenStats()
    {
        FillStats();
        var statistics = run.stats;
        ModalPanels.PutAwayAllBut(statistics);
        statistics?.StartShow();
    }

    /// <summary>The statistics panel's figures as stored now.</summary>
    public static void FillStats()
    {
        if (World.Find(StatsPanelBuilder.Tables) is { } tables) StatsTable.Fill(tables.transform, PlayerStats.Read(Settings.store));
    }

    /// <summary>Hides both panels at once (scene changes, the back key).</summary>
    public static void Hide()
    {
        var state = run;
        state.cont?.SetAtOnce(false);
        state.stats?.SetAtOnce(false);
    }
}
