using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Shell;

/// <summary>
/// Each panel asked for over each other panel, in play and over the completion: exactly one is up, every
/// press on the screen below the top bar reaches it, and its rectangle covers every control but its own.
/// </summary>
public class OnePanelAtATimeTests
{
    private const string Difficulty = "difficultyLayer";
    private const string Info = "infoLayer";
    private const string Settings = "settingsLayer";
    private const string Stats = "playerStatsLayer";
    private const string Preview = "preview";
    private static readonly string[] All = [Difficulty, Info, Settings, Stats, Preview];

    /// <summary>
    /// The panel asked for second opens and puts the first away while the first leaves the top bar free
    /// (difficulty, info, the preview); the settings and the statistics shade the bar too, so it waits,
    /// except for the statistics, which the settings open themselves. The hint button lies under every shade.
    /// </summary>
    public static TheoryData<bool, string?, string, string> Cases => new()
    {
        // over the completion
        { true, null, Difficulty, Difficulty },
        { true, null, Info, Info },
        { true, null, Settings, Settings },
        { true, null, Stats, Stats },
        { true, Difficulty, Info, Info },
        { true, Info, Difficulty, Difficulty },
        { true, Difficulty, Settings, Settings },
        { true, Info, Settings, Settings },
        { true, Info, Stats, Stats },
        { true, Settings, Info, Settings },
        { true, Settings, Difficulty, Settings },
        { true, Settings, Stats, Stats },
        { true, Stats, Info, Stats },
        { true, Stats, Difficulty, Stats },
        // in play, with the hint's preview
        { false, Preview, Info, Info },
        { false, Preview, Difficulty, Difficulty },
        { false, Preview, Settings, Settings },
        { false, Info, Preview, Info },
        { false, Difficulty, Preview, Difficulty },
        { false, Settings, Preview, Settings },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyOnePanelIsUpAndItTakesEveryPress(bool overCompletion, string? first, string second, string expected)
    {
        using var run = new GameSceneRun("--level Main/2");
        if (overCompletion) run.SolveAndWatch(10);
        else Assert.True(run.StepUntil(() => World.Find("btnHelp1")!.GetComponent<CanvasGroup>() is { alpha: >= 1 }, 400) < 400);
        if (first != null) Open(run.game, first);
        Open(run.game, second);

        Assert.Equal([expected], All.Where(p => World.Find(p)!.activeSelf));
        var panel = World.Find(expected)!;
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
        // The completion has stepped back: its close button never stands beside the panel's.
        Assert.Equal(0f, World.Find("completion")!.GetComponent<CanvasGroup>()!.alpha);

        var shade = World.Find(expected + "Shade")?.transform ?? panel.transform;
        var covered = UILayout.Place(shade).rect;
        foreach (var button in World.Components<Button>())
        {
            var t = button.transform;
            if (!button.sceneObject.activeInHierarchy || IsUnder(t, panel.transform) || IsUnder(t, World.Find("topBtnsLayer")!.transform) || IsAdScreen(t)) continue;
            var centre = UILayout.Place(t).rect.center;
            Assert.True(covered.Contains(centre), $"{expected} leaves {button.sceneObject.name} uncovered");
            var hit = UIRaycast.Hit(centre * Canvas.scaleFactor);
            Assert.True(hit != null && IsUnder(hit.transform, panel.transform), $"a press on {button.sceneObject.name} reaches {hit?.sceneObject.name ?? "nothing"}, not {expected}");
        }
    }

    private static void Open(TestGame game, string panel)
    {
        if (panel == Stats && !World.Find(Settings)!.activeSelf)
        {
            game.Click("btnSettings");
            game.Step(15);
        }
        game.Click(panel switch
        {
            Difficulty => "btnDifficulty",
            Info => "btnInfo",
            Settings => "btnSettings",
            Stats => "btnStats",
            _ => "btnHelp1",
        });
        game.Step(20);
    }

    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == parent) return true;
        return false;
    }

    // The banner and the video stand above every panel by design, as the ad service draws them.
    private static bool IsAdScreen(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<Canvas>() is { sortingOrder: AdScreensBuilder.SortingOrder }) return true;
        return false;
    }
}
