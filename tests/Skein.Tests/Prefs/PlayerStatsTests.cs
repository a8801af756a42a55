using System.Text.Json.Nodes;
using Skein.Engine;
using Skein.Pictures;
using Skein.Tests.Import;

namespace Skein.Tests.Prefs;

/// <summary>
/// The statistics panel and the level frames' best times against a prepared settings file: which keys
/// count, and the figures they make.
/// </summary>
public sealed class PlayerStatsTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();
    private readonly TestGame game;

    public PlayerStatsTests()
    {
        // The imports read back with the game's reader, which keeps its state in the run the game then boots on.
        RunState.Begin();
        // Groups of the player's with names the import takes: "cats" is not played yet.
        DrawingImport.Import(ImportRun.Fixture("basic-shapes.svg"), "cats", dir.path);
        DrawingImport.Import(ImportRun.Fixture("basic-shapes.svg"), "Set2b", dir.path);
        DrawingImport.Import(ImportRun.Fixture("curves-and-arcs.svg"), "Set2b", dir.path);
        var file = new JsonObject
        {
            ["int"] = new JsonObject
            {
                ["Main1"] = 1, ["Main2"] = 1, ["Main3"] = 1, ["Main_solved_id"] = 4,
                ["Main171"] = 1, // beyond the group's levels: not counted
                ["Hearts1"] = 1, ["Hearts_solved_id"] = 2,
                // A group the game does not package: the player's imported drawings.
                ["Custom1"] = 1, ["Custom2"] = 1, ["Custom_solved_id"] = 3,
                ["Set2b1"] = 1, ["Set2b_solved_id"] = 2,
                ["Set2b3"] = 1, // beyond the group's pictures: not counted
            },
            ["float"] = new JsonObject
            {
                ["rec0Main1"] = 12.5f, ["rec1Main1"] = 70f, // the better time earns the stars: 3
                ["rec0Main2"] = 20f,                         // a limit counts as the better side: 3
                ["rec1Main3"] = 61.2f,                       // 1
                ["rec0Main5"] = 30.25f,                      // a time without the solved mark counts as a time only
                ["rec0Hearts1"] = 45.3f,                     // 2
                ["rec0Custom1"] = 3600f,                     // 1; Custom2 has no time and still earned 1
                ["rec1Set2b1"] = 8.8f,                       // 3
                ["Main"] = 250f,                             // the grid's scroll offset, no level
            },
            ["string"] = new JsonObject { [Begin.IS_FIRST_LOGING_GAME] = "true", ["isFirst"] = "false" },
        };
        File.WriteAllText(dir.File(GamePaths.SettingsFileName), file.ToJsonString());
        game = new TestGame(dataDir: dir.path);
        game.StepPastOpening();
    }

    public void Dispose()
    {
        game.Dispose();
        Assert.Empty(log.Errors);
        log.Dispose();
        dir.Dispose();
    }

    // Row, then: solved, stars, standard total and average, hard total and average.
    public static TheoryData<string, string, string, string, string, string, string, string> Shown => new()
    {
        { "Main", "主线", "3 / 170", "7 / 510", "1分03秒", "20.9秒", "2分11秒", "1分06秒" },
        { "Hearts", "爱心", "1 / 10", "2 / 30", "45.3秒", "45.3秒", "—", "—" },
        { "Crystals", "水晶", "0 / 10", "0 / 30", "—", "—", "—", "—" },
        { "Butterflies", "蝴蝶", "0 / 10", "0 / 30", "—", "—", "—", "—" },
        { "Custom", "我的画", "2", "2", "1时00分", "1时00分", "—", "—" },
        { "cats", "cats", "0 / 1", "0 / 3", "—", "—", "—", "—" },
        { "Set2b", "Set2b", "1 / 2", "3 / 6", "—", "—", "8.8秒", "8.8秒" },
        { "Total", "合计", "7 / 203", "14 / 609", "1时02分", "12分22秒", "2分20秒", "46.7秒" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void ThePanelShowsEachGroupsFiguresFromTheStoredKeys(string row, string name, string solved, string stars,
        string normalTotal, string normalAverage, string hardTotal, string hardAverage)
    {
        game.OpenSettings();
        game.Click("btnStats");
        game.StepUntil(() => !BtnSettings.stats!.inProcess);
        Assert.True(World.Find("playerStatsLayer")!.activeSelf);
        Assert.False(World.Find("settingsLayer")!.activeSelf);

        string Cell(string column) => SettingsPanel.Label($"stat_{row}_{column}");
        Assert.Equal((name, solved, stars), (Cell("name"), Cell("solved"), Cell("stars")));
        Assert.Equal((normalTotal, normalAverage, hardTotal, hardAverage),
            (Cell("normalTotal"), Cell("normalAverage"), Cell("hardTotal"), Cell("hardAverage")));
    }

    private static Transform Tables => World.Find(StatsPanelBuilder.Tables)!.transform;

    [Fact]
    public void ThePanelReadsTheStoreAfreshEachTimeItOpensAndTheBackKeyClosesIt()
    {
        game.OpenSettings();
        game.Click("btnStats");
        int cells = Tables.children.Count;
        game.backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(BtnSettings.isOpen);
        Assert.False(World.Find("ExitCont")!.activeSelf);

        State.LevelCompleted("Hearts2");
        State.SaveF("rec1Hearts2", 9f);
        game.OpenSettings();
        game.Click("btnStats");
        Assert.Equal(("2 / 10", "5 / 30", "9.0秒"), (SettingsPanel.Label("stat_Hearts_solved"), SettingsPanel.Label("stat_Hearts_stars"), SettingsPanel.Label("stat_Hearts_hardTotal")));
        Assert.Equal(cells, Tables.children.Count);
    }

    [Fact]
    public void AFrameShowsItsBestTimesWhileHoveredOrFocused()
    {
        var menu = game.OpenGrid();
        var label = menu.levels[0].transform.children.Single(c => c.sceneObject.name == "bestTime").sceneObject;
        Assert.False(label.activeSelf);

        game.MoveMouse(MenuDriver.CentreOf(menu.levels[0]));
        Assert.True(label.activeSelf);
        Assert.Equal("标准 12.5秒\n困难 1分10秒", label.transform.children[0].sceneObject.GetComponent<Text>()!.text);
        Assert.Equal("标准 —\n困难 —", menu.FrameOf(4).BestTimes());
        game.MoveMouse(MenuDriver.CentreOf(menu.levels[1]));
        Assert.False(label.activeSelf);

        // While the keys are in use only the focused frame shows its times, whatever the mouse rests on.
        game.TapKey(Key.Down);
        Assert.True(FocusNavigator.isShown);
        var focused = FocusNavigator.focused!.sceneObject;
        var hovered = menu.levels.First(frame => frame != focused && !frame.GetComponent<BtnLevel>()!._lock!.enabled);
        game.MoveMouse(MenuDriver.CentreOf(hovered));
        Assert.True(hovered.GetComponent<Button>()!.isHovered);
        Assert.Equal([focused], menu.levels.Where(ShowsTimes));

        // Beside the frame, clear of its picture.
        var frameRect = UILayout.Place(focused.transform).rect;
        var tipRect = UILayout.Place(focused.GetComponent<BtnLevel>()!.bestTimeTip!.transform).rect;
        Assert.True(tipRect.yMax <= frameRect.y || tipRect.y >= frameRect.yMax, $"the times {tipRect} cover the frame {frameRect}");

        // A locked frame has no times to show.
        var locked = menu.levels[9];
        game.ScrollToShow(menu, locked);
        game.MoveMouse(MenuDriver.CentreOf(locked));
        Assert.True(locked.GetComponent<Button>()!.isHovered);
        Assert.False(locked.transform.children.Single(c => c.sceneObject.name == "bestTime").sceneObject.activeSelf);
    }

    private static bool ShowsTimes(SceneObject frame) => frame.GetComponent<BtnLevel>()!.bestTimeTip is { activeSelf: true };
}
