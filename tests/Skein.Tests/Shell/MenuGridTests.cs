/*
 * Opens level grids in the game inherited from SettledGame and checks positions, sizes, locks,
 * badges, previews and stars against literal values. Progress is written through State before
 * OpenGrid, so that the grid is built from it. Two ways of indexing meet here: menu.levels counts
 * from 0, while FrameOf takes a level id, which counts from 1. The stars test also compares its
 * grid with what PlayerStats counts from the same store.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The level grids: where the frames and buttons stand, and what each frame shows for the stored progress.</summary>
public class MenuGridTests : SettledGame
{
    /// <summary>
    /// Positions fall as the grid goes down, so a lower row has a more negative value.
    /// </summary>
    private static float Y(SceneObject o) => o.transform.localPosition.Y;

    [Fact]
    public void TheMainGridSpacesItsRowsAroundTheGroupAndRandomFormButtons()
    {
        var menu = game.OpenGrid();

        Assert.Equal(170, menu.levels.Length);
        // The rows and buttons, and after the last row the button of the player's own drawings.
        Assert.Equal(44760, menu.content!.size.Y);
        // The last button keeps the usual 570 step: the last row is at -43260, which puts it at
        // -43830.
        Assert.Equal(-43260 - 570, Y(World.Find("groupCustom")!));
        (int level, float y)[] rows = { (1, -700), (2, -700), (3, -1140), (4, -1140), (5, -2280), (6, -2280), (169, -43260), (170, -43260) };
        // Two levels share a row and rows lie 440 apart, as from -700 to -1140. Levels 5 and 6
        // drop by 1140 to -2280 instead, because a button stands in the gap at -1710.
        foreach (var (level, y) in rows) Assert.Equal(y, Y(menu.levels[level - 1]));
        Assert.Equal(-1710, Y(World.Find("Generator0")!));
        // Each button sits 570 below the row above it, in the middle of a 1140 gap.
        foreach (var (index, button) in Menu.Insertions)
        {
            // The index is that of the last frame before the button, so index + 1 starts the next
            // row. With index 3 the row is at -1140, the button at -1710 and the next row at
            // -2280.
            Assert.Equal(Y(menu.levels[index]) - 570, Y(World.Find(button)!));
            Assert.Equal(Y(menu.levels[index]) - 1140, Y(menu.levels[index + 1]));
        }
        Assert.True(menu.levels[0].transform.localPosition.X < 0 && menu.levels[1].transform.localPosition.X > 0, "odd levels left, even right");
        Assert.Equal(300, World.Find("menuName")!.GetComponent<UIRect>()!.size.X);
    }

    [Theory]
    [InlineData("Hearts", 350)]
    [InlineData("Crystals", 500)]
    [InlineData("Butterflies", 550)]
    public void AThemedGridHasTenFramesInFiveRowsAndNoButtons(string group, float titleWidth)
    {
        var menu = game.OpenGrid(group);

        Assert.Equal(10, menu.levels.Length);
        Assert.Equal(2860, menu.content!.size.Y);
        // Integer division pairs the frames: 0 and 1 give -600, 2 and 3 give -1040, and 8 and 9
        // end at -2360.
        for (int i = 0; i < 10; i++) Assert.Equal(-600 - 440 * (i / 2), Y(menu.levels[i]));
        Assert.Null(World.Find("Hearts"));
        Assert.Null(World.Find("Generator0"));
        Assert.Equal(titleWidth, World.Find("menuName")!.GetComponent<UIRect>()!.size.X);
        Assert.NotNull(World.Find("menuName")!.GetComponent<Image>()!.overrideSprite);
    }

    [Fact]
    public void FramesShowLocksNumbersAndBadgesForTheStoredProgress()
    {
        // Levels 1 and 2 solved, so 3 is open and 4 locked.
        State.SaveInt("Main1", 1);
        State.SaveInt("Main2", 1);
        // This key holds the first level still to be solved, not the last one solved.
        State.SaveInt("Main_solved_id", 3);
        var menu = game.OpenGrid();
        // Previews arrive after the grid has opened, so they must settle before the sprite check
        // below.
        game.SettlePreviews(menu);

        (int id, bool locked, float fontSize, float textX, float badgeX, bool badge, bool preview)[] expected =
        {
            (1, false, 35, -230, -207, true, true),
            (2, false, 35, 230, 207, true, true),
            (3, false, 50, 0, 0, false, false),
            (4, true, 50, 0, 0, false, false),
        };
        foreach (var e in expected)
        {
            // A solved level's number shrinks to 35 and moves onto the badge, to the left for odd
            // levels and to the right for even ones. An unsolved level keeps a centred number at
            // size 50.
            var frame = menu.FrameOf(e.id);
            Assert.Equal(e.locked, frame._lock!.enabled);
            Assert.Equal(e.fontSize, frame.tx!.fontSize);
            Assert.Equal(e.id.ToString(CultureInfo.InvariantCulture), frame.tx.text);
            Assert.Equal(new System.Numerics.Vector3(e.textX, -2, 0), frame.tx.transform.localPosition);
            Assert.Equal(e.badge, frame.numberFrame!.enabled);
            if (e.badge) Assert.Equal(e.badgeX, frame.numberFrame.transform.localPosition.X, 3);
            Assert.Equal(e.preview, frame.img!.overrideSprite != null);
        }
        // The right-hand badge is mirrored, not only moved.
        Assert.Equal(-1, menu.FrameOf(2).numberFrame!.transform.localScale.X);
        // The name is the id padded to four digits, the form the picture files use, as in
        // 0003.svg.
        Assert.Equal("0002", menu.FrameOf(2).levelName);
    }

    /// <summary>Levels 1 to 6 of a group, each with its stored best times and the stars its frame shows.</summary>
    public static TheoryData<string> StarGroups => new() { "Main", "Hearts" };

    /// <summary>
    /// Entry i describes level i + 1, and a null time means that its key is not written at all. The
    /// smaller stored time decides: 15, 12 and 20 give three stars and 45 gives two.
    /// </summary>
    private static readonly (bool solved, float? normal, float? hard, int stars)[] StarCases =
    {
        (false, null, null, 0),  // not solved
        (true, null, null, 1),   // solved, its time never stored
        (true, 15, null, 3),     // normal only
        (true, null, 45, 2),     // hard only
        (true, 70, 12, 3),       // both, the hard one better
        (true, 20, 60.5f, 3),    // both, the normal one better, on the limit
    };

    [Theory]
    [MemberData(nameof(StarGroups))]
    public void SolvedFramesShowTheStarsOfTheirBetterDifficultyAsTheStatisticsCountThem(string group)
    {
        for (int i = 0; i < StarCases.Length; i++)
        {
            var (solved, normal, hard, _) = StarCases[i];
            if (solved) State.SaveInt(group + (i + 1), 1);
            if (normal is { } n) State.SaveF("rec0" + group + (i + 1), n);
            if (hard is { } h) State.SaveF("rec1" + group + (i + 1), h);
        }
        // This stores 7. Level 1 lies below that id but has no solved key, so its zero stars show
        // that the key decides, not the id.
        State.SaveInt(State.SolvedIdKey(group), StarCases.Length + 1);
        var menu = game.OpenGrid(group);

        for (int i = 0; i < StarCases.Length; i++)
        {
            var frame = menu.FrameOf(i + 1);
            // The row must exist once even on a frame without stars, where it is only inactive.
            var row = frame.transform.children.Single(c => c.sceneObject.name == MenuSceneBuilder.StarsRow).sceneObject;
            int expected = StarCases[i].stars;
            Assert.Equal(expected, frame.stars);
            Assert.Equal(expected > 0, row.activeSelf);
            if (expected == 0) continue;
            var bright = row.transform.children.Select(c => c.sceneObject.GetComponent<Image>()!.color.a > 0.9f);
            // Comparing whole sequences also fixes the number of star images at three and their
            // order: two stars must read true, true, false.
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k < expected), bright);
        }
        var stats = PlayerStats.Read(Settings.store).Single(g => g.group == group);
        // The sum runs over the whole grid, not only the six cases, which add up to 12.
        Assert.Equal(stats.stars, menu.levels.Sum(l => l.GetComponent<BtnLevel>()!.stars));
    }

    [Fact]
    public void OnAFirstRunOnlyLevelOneOfEveryGroupIsOpen()
    {
        foreach (var group in new[] { "Main", "Hearts", "Crystals", "Butterflies" })
        {
            var menu = game.OpenGrid(group);
            Assert.False(menu.FrameOf(1)._lock!.enabled);
            Assert.True(menu.FrameOf(2)._lock!.enabled);
            Assert.All(menu.levels, l => Assert.Null(l.GetComponent<Image>()!.overrideSprite));
        }
    }
}
