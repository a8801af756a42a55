/*
 * Runs games on assets that lack picture 0003 of a group, and checks that the grid marks level 3
 * unavailable while progress and play pass over it. Level 2 is therefore the one before the gap
 * and level 4 the one after. The log is checked as well, since the gap must be reported for its
 * group and level.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>A packaged picture gone missing costs its own level only: the grid shows it unavailable and goes on after it.</summary>
public sealed class MissingPictureTests : IDisposable
{
    private readonly TempDir assets = new();

    public void Dispose() => assets.Dispose();

    private string AssetsWithout(string missing) => LinkedAssets.Make(assets.path, missing);

    [Theory]
    [InlineData("Main", 170)]
    [InlineData("Hearts", 10)]
    public void OnlyThatLevelIsUnavailableAndSolvingTheOneBeforeOpensTheOneAfter(string group, int levels)
    {
        string missing = Path.Combine("images", group, "0003.svg");
        using var log = new LogCapture();
        using var game = new TestGame(assetsRoot: AssetsWithout(missing), expectedErrors: [.. TestGame.IncompleteAssets, "has no picture for level 3"]);
        State.SaveInt(group + "_solved_id", 3); // levels 1 and 2 solved
        game.StepPastOpening();

        var menu = game.OpenGrid(group);

        Assert.Equal(levels, menu.levels.Length);
        var frame = menu.FrameOf(3);
        Assert.True(frame.isUnavailable);
        Assert.Contains(BtnLevel.UnavailableLabel, frame.tx!.text);
        // The stored id names the missing level, so the opening passes on to level 4 and stops
        // there.
        Assert.False(menu.FrameOf(4)._lock!.enabled);
        Assert.True(menu.FrameOf(5)._lock!.enabled);
        game.ClickFrame(menu, 3);
        // The steps give a scene change time to begin; finding the same Menu afterwards shows that
        // the click started nothing.
        game.Step(30);
        Assert.Same(menu, Menu.current);
        string line = Assert.Single(log.Errors, e => e.Contains($"group {group}"));
        Assert.Contains("level 3", line);
        Assert.DoesNotContain(log.lines, l => l.message.Contains("pictures packaged"));
    }

    [Fact]
    public void TheNextLevelAfterTheOneBeforeIsTheOneAfter()
    {
        using var log = new LogCapture();
        using var game = new TestGame(assetsRoot: AssetsWithout(Path.Combine("images", "Hearts", "0003.svg")), launch: "--level Hearts/2",
            expectedErrors: [.. TestGame.IncompleteAssets, "has no picture for level 3"]);
        game.StepUntil(() => Scenes.activeSceneName == GameSceneBuilder.Name && !Transition.isRunning);

        // One step forward from level 2 would be 3, which has no picture, so the game must land on
        // 4.
        A.SetPuzzle!(1);
        game.Settle();

        Assert.Equal(4, A.imageId);
        Assert.Equal("images/Hearts/0004", SVG.url);
        // An error naming 0003 is accepted only when it also names the group; without the group it
        // fails the test.
        Assert.DoesNotContain(log.Errors, e => e.Contains("0003") && !e.Contains("group Hearts"));
    }
}
