/*
 * Plays a drop from the window to the opened level in a TestGame whose data folder belongs to the
 * test. Files go in through the backend's DropFiles, StepUntilDropsSettle steps the game until the
 * imports are done, and the result is read from DroppedDrawings.lastNotice, the toast's text and
 * the log. Opening the level takes further steps, so tests that look at the new scene wait for it
 * and for the end of the transition first. One test hands an outcome straight to the toast
 * instead, to control the list of changes it shows.
 */
using Skein.Engine;

namespace Skein.Tests.Import;

/// <summary>A drawing dropped on the window while playing: a notice, a log line, and the new level opened; a refusal says why.</summary>
public class DroppedDrawingTests : ImportRun
{
    [Fact]
    public void ADroppedDrawingIsImportedAnnouncedAndOpenedFromTheMenu()
    {
        using var game = new TestGame(dataDir: data.path);
        // The opening has to be over before the drop, so that the drawing arrives at the menu.
        game.StepPastOpening();
        game.backend.DropFiles(Fixture("transforms-and-groups.svg"));
        game.StepUntilDropsSettle();

        Assert.Equal("已导入：我的画 第 1 关", DroppedDrawings.lastNotice);
        Assert.Equal("已导入：我的画 第 1 关", World.Find(DroppedDrawings.ToastText)!.GetComponent<Text>()!.text);
        Assert.Contains(log.lines, l => l.message.StartsWith("imported ", StringComparison.Ordinal) && l.message.Contains("as level 1 of Custom: 20 segments"));
        // The notice comes before the scene does; reading the level's state without this wait
        // would see the menu or a half-finished transition.
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && !Transition.isRunning);
        // The fixture's 20 segments must arrive as 20 lines, the same count the log line reports.
        Assert.Equal(("Custom", 1, 20), (A.imagesGroupName, A.imageId, Form.linesList.Count));
        // The toast is still fully visible after the scene change, so it has to outlive the menu
        // it appeared on; 300 steps later it has faded out completely.
        Assert.True(World.Find(DroppedDrawings.ToastName)!.GetComponent<CanvasGroup>()!.alpha > 0.9f);
        game.Step(300);
        Assert.Equal(0, World.Find(DroppedDrawings.ToastName)!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Empty(log.Errors);
    }

    /// <summary>A file is dragged in from another window, so it usually lands while the game is paused.</summary>
    [Fact]
    public void ADrawingDroppedOnThePausedGameIsImportedOnceItHasTheFocusAgain()
    {
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        game.backend.focused = false;
        game.Step(3);
        game.backend.DropFiles(Fixture("transforms-and-groups.svg"));
        // Steps taken without the focus must leave the drop waiting rather than lose it or import
        // it.
        game.Step(3);
        // The notice is read through the class, not through this game, so the check holds only if
        // no earlier test's notice is left there.
        Assert.Null(DroppedDrawings.lastNotice);
        game.backend.focused = true;
        game.StepUntilDropsSettle();

        Assert.Equal("已导入：我的画 第 1 关", DroppedDrawings.lastNotice);
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && !Transition.isRunning);
        Assert.Equal(("Custom", 1), (A.imagesGroupName, A.imageId));
        Assert.Empty(log.Errors);
    }

    /// <summary>A long name is shortened in the middle for the notice; the log keeps it whole.</summary>
    [Theory]
    [InlineData("fills-only.svg", "无法导入 fills-only.svg：图里只有填充，没有线条")]
    [InlineData("a-drawing-with-a-rather-long-name-from-an-icon-set.svg", "无法导入 a-drawing-with…m-an-icon-set.svg：图里只有填充，没有线条")]
    public void ADroppedDrawingTheGameCannotUseSaysWhyAndTheGameGoesOn(string name, string notice)
    {
        string file = data.File(name);
        // Both rows copy the same fixture under another name, so only the name in the notice can
        // differ. The long one shrinks from 54 characters to 32: the first 14, an ellipsis and the
        // last 17, which keeps the extension.
        File.Copy(Fixture("fills-only.svg"), file);
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        game.backend.DropFiles(file);
        game.StepUntilDropsSettle();

        Assert.Equal(notice, DroppedDrawings.lastNotice);
        // The log gives the full path and the long reason with its advice, where the notice has a
        // short name and a short reason.
        Assert.Equal($"dropped drawing not imported: {file} has no strokes: its 2 shapes are only filled, and the puzzle is made of lines (give them a stroke colour)", Assert.Single(log.Warnings));
        Assert.Equal(Menu.MainScene, Scenes.activeSceneName);
        // A refusal must not even create the folder for pictures.
        Assert.False(Directory.Exists(Path.Combine(data.path, "images")));
    }

    [Fact]
    public void TheSameDrawingDroppedAgainIsFoundAsItsLevelAndOpened()
    {
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        game.backend.DropFiles(Fixture("transforms-and-groups.svg"));
        game.StepUntilDropsSettle();
        // The first level has to be open before the second drop, which therefore arrives during
        // play and not at the menu.
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && !Transition.isRunning);
        game.backend.DropFiles(Fixture("transforms-and-groups.svg"));
        game.StepUntilDropsSettle();

        Assert.Equal("这张画已经是 我的画 第 1 关", DroppedDrawings.lastNotice);
        // One picture in the folder shows that the second drop wrote no new level but led back to
        // the first.
        Assert.Single(Directory.GetFiles(Path.Combine(data.path, "images", "Custom"), "*.svg"));
        Assert.Equal(("Custom", 1), (A.imagesGroupName, A.imageId));
        Assert.Empty(log.Errors);
    }

    /// <summary>What the import changed shows beneath the notice's line, and the panel grows to hold it, staying below the bar.</summary>
    [Fact]
    public void TheNoticeListsWhatTheImportChangedBeneathItsLine()
    {
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();
        var toast = World.Find(DroppedDrawings.ToastName)!;
        // The height before any notice is the baseline for the growth measured below.
        float plain = toast.GetComponent<UIRect>()!.size.Y;
        string[] changes = ["3 dots kept as marks", "1 clip ignored"];
        // The level is really imported, since the game opens it next; only its list of changes is
        // replaced, so that the expected text is known.
        var level = Pictures.DrawingImport.Import(Fixture("transforms-and-groups.svg"), "Custom", data.path) with { changes = changes };

        toast.GetComponent<DroppedDrawings>()!.Take(new DropQueue.Outcome(Fixture("transforms-and-groups.svg"), level, null));
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && !Transition.isRunning);

        Assert.Equal("3 dots kept as marks\n1 clip ignored", World.Find(DroppedDrawings.ToastDetails)!.GetComponent<Text>()!.text);
        var grown = toast.GetComponent<UIRect>()!.size.Y;
        // Two detail lines must add more than 60 to the height, over 30 for each.
        Assert.True(grown > plain + 2 * 30, $"the panel is {grown} high for two more lines, {plain} for none");
        // The position is the panel's centre, so half the height is taken off to hold the top edge
        // 60 below the bar. If the panel is 200 high, its centre lies 160 below the bar.
        Assert.Equal(-ScreenLayout.barHeight - 60 - grown / 2, toast.transform.localPosition.Y, 3);
    }

    /// <summary>A folder's drawings are imported in their order, before a drawing dropped after it; the last one opens.</summary>
    [Fact]
    public void ADroppedFolderImportsItsDrawingsInOrder()
    {
        string folder = data.File("drawings");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        File.Copy(Fixture("basic-shapes.svg"), Path.Combine(folder, "a.svg"));
        // The refused drawing sits between two good ones: it must neither stop the folder nor use
        // up a number, so a.svg, sub/c.svg and the separate file become levels 1, 2 and 3.
        File.Copy(Fixture("fills-only.svg"), Path.Combine(folder, "b.svg"));
        File.Copy(Fixture("curves-and-arcs.svg"), Path.Combine(folder, "sub", "c.svg"));
        using var game = new TestGame(dataDir: data.path);
        game.StepPastOpening();

        game.backend.DropFiles(folder, Fixture("transforms-and-groups.svg"));
        game.StepUntilDropsSettle();

        Assert.Equal("已导入：我的画 第 3 关", DroppedDrawings.lastNotice);
        // The path is the second word of the log line, so this comparison needs paths without
        // spaces.
        Assert.Equal([Path.Combine(folder, "a.svg"), Path.Combine(folder, "sub", "c.svg"), Fixture("transforms-and-groups.svg")], log.lines
            .Where(l => l.message.StartsWith("imported ", StringComparison.Ordinal))
            .Select(l => l.message.Split(' ')[1]));
        Assert.StartsWith($"dropped drawing not imported: {folder}/b.svg has no strokes", Assert.Single(log.Warnings));
        game.StepUntil(() => Scenes.activeSceneName == "GameScene" && !Transition.isRunning);
        Assert.Equal(("Custom", 3), (A.imagesGroupName, A.imageId));
    }
}
