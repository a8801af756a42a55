/*
 * Marks levels as solved in the saved state, opens the level grid, lets its previews settle, and
 * then reads which frames hold an override sprite and whether their textures are released. The
 * solved state is written before the grid opens, because the frames are judged by it. The tests
 * also look into A.menuMainSprites, the shared array that holds the main group's sprites by level
 * id.
 */
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>Previews of solved levels come in scaled to their frames around the visible rows and go again far away.</summary>
public class PreviewStreamTests : SettledGame
{
    private static void SolveAll(string group, int count)
    {
        // The solved id is stored one past the last solved level, so SolveAll("Main", 4) writes 5.
        for (int id = 1; id <= count; id++) State.SaveInt(group + id, 1);
        State.SaveInt(State.SolvedIdKey(group), count + 1);
    }

    private static List<int> Shown(Menu menu)
    {
        var shown = new List<int>();
        for (int id = 1; id <= menu.levels.Length; id++)
            if (menu.FrameOf(id).img!.overrideSprite != null) shown.Add(id);
        return shown;
    }

    [Fact]
    public void OnlyTheRowsNearTheViewHoldPreviewsScaledToTheFrames()
    {
        SolveAll("Main", 170);
        var menu = game.OpenGrid();
        game.SettlePreviews(menu);

        var shown = Shown(menu);
        Assert.Contains(1, shown);
        Assert.InRange(shown.Count, 8, 40);
        Assert.Equal(200, menu.previewStream!.pixelSide); // 400 units at half a pixel each
        var first = menu.FrameOf(1).txr!;
        Assert.Equal((200, 200), (first.width, first.height));

        game.backend.TapKey(Key.End);
        game.Step();
        game.SettlePreviews(menu);

        shown = Shown(menu);
        Assert.Contains(170, shown);
        Assert.DoesNotContain(1, shown);
        Assert.InRange(shown.Count, 8, 40);
        // This texture was picked up before the jump to the end, so the check is on the object
        // level 1 really had.
        Assert.True(first.isReleased);
        Assert.Null(A.menuMainSprites![1]);
        Assert.NotNull(A.menuMainSprites[170]);
    }

    [Fact]
    public void TheMainGroupsPreviewsWaitForTheNextVisitAThemedGroupsAreFreed()
    {
        SolveAll("Main", 4);
        SolveAll("Hearts", 10);
        var hearts = game.OpenGrid("Hearts");
        game.SettlePreviews(hearts);
        // ToList takes the texture references now; a lazy query would read the frames again after
        // the next grid has opened.
        var heartTextures = hearts.levels.Select(l => l.GetComponent<BtnLevel>()!.txr).ToList();
        Assert.All(heartTextures, t => Assert.False(t!.isReleased));

        var main = game.OpenGrid();
        Assert.All(heartTextures, t => Assert.True(t!.isReleased));
        game.SettlePreviews(main);
        var kept = A.menuMainSprites![1];
        Assert.NotNull(kept);

        game.OpenGrid("Crystals");
        main = game.OpenGrid();
        // Shown as the frame starts, before any loading.
        Assert.Same(kept, main.FrameOf(1).img!.overrideSprite);
        Assert.False(kept.texture.isReleased);
    }
}
