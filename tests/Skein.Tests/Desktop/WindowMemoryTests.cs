/*
 * Boots the game on a headless backend with a window memory file in a temporary data directory,
 * then checks the placement, fullscreen state and log lines that result. One test lets a first run
 * write the file and a second read it; the others plant their own text through Remember before the
 * boot, because the memory is applied while the game starts. The temporary directory is declared
 * first in each test, so it is disposed after the game that uses it.
 */
using Skein.Engine;

namespace Skein.Tests.Desktop;

/// <summary>The window's place, size and fullscreen state carried from one run to the next.</summary>
public class WindowMemoryTests
{
    // The headless window starts at (100, 60) with the backend's size, on one 1920 × 1080 monitor.
    private static readonly PixelRect Opened = new(100, 60, 540, 960);

    [Fact]
    public void APlaceAndFullscreenAreKeptAndComeBackWithTheScreenAtTheRememberedSize()
    {
        // Both runs share this directory, and disposing the first game before the second starts is
        // what separates them.
        using var dir = new TempDir();
        using (var first = new TestGame(dataDir: dir.path))
        {
            first.StepPastOpening();
            first.backend.window.Place(new PixelRect(300, 200, 800, 600));
            // Then the player drags the window's edge.
            first.backend.Resize(1280, 720);
            // These frames run while the window still has its dragged size, before F11 switches to
            // fullscreen; that windowed size is the one expected back.
            first.Step(10);
            first.backend.TapKey(Key.F11);
            first.Step();
        }
        // The capture opens after the first run has ended, so the error check at the end covers
        // the second run alone.
        using var log = new LogCapture();
        using var second = new TestGame(dataDir: dir.path);
        // The position comes from Place and the size from the later Resize, so 800 × 600 must have
        // been replaced by 1280 × 720.
        Assert.Equal(new PixelRect(300, 200, 1280, 720), second.backend.window.placement);
        Assert.True(second.backend.window.fullscreen);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        second.StepPastOpening();
        Assert.False(A.isVertical);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("--window 800x600")]
    [InlineData("--fullscreen")]
    public void TheCommandLineWinsOverTheMemory(string launch)
    {
        // Either option sets aside the whole memory, not just the part it names: with --fullscreen
        // the remembered place is dropped as well.
        using var dir = new TempDir();
        Remember(dir, """{"x":300,"y":200,"width":1280,"height":720,"fullscreen":true}""");
        using var log = new LogCapture();
        using var game = new TestGame(dataDir: dir.path, launch: launch);
        Assert.Equal(Opened, game.backend.window.placement);
        // The file says fullscreen is true, so an empty list shows that it caused no switch.
        Assert.Empty(game.backend.window.fullscreenSwitches);
        Assert.Contains(log.lines, l => l.message.Contains("the remembered one is not used"));
    }

    /// <summary>
    /// Each row gives the file's text, the placement expected and a fragment of the log line.
    /// "Opened with" replaces just the fields that survive. The corner at (1900, 1070) leaves 20 ×
    /// 10 pixels on the 1920 × 1080 monitor, and x = -790 with a width of 800 leaves a strip 10
    /// wide; both count as off the monitor.
    /// </summary>
    public static TheoryData<string, PixelRect, string> Unusable => new()
    {
        // a place off every monitor is dropped, the size kept
        { """{"x":5000,"y":3000,"width":800,"height":600,"fullscreen":false}""", Opened with { width = 800, height = 600 }, "off every monitor" },
        // only a corner's sliver left on the monitor
        { """{"x":1900,"y":1070,"width":800,"height":600,"fullscreen":false}""", Opened with { width = 800, height = 600 }, "off every monitor" },
        { """{"x":-790,"y":40,"width":800,"height":600,"fullscreen":false}""", Opened with { width = 800, height = 600 }, "off every monitor" },
        // a size no monitor holds is dropped, the place kept
        { """{"x":20,"y":30,"width":4000,"height":3000,"fullscreen":false}""", Opened with { x = 20, y = 30 }, "larger than every monitor" },
        { "{not json", Opened, "cannot be read" },
        { "", Opened, "cannot be read" },
        // a size under the smallest window is dropped, the place kept
        { """{"x":20,"y":30}""", Opened with { x = 20, y = 30 }, "under the smallest window" },
        { """{"x":20,"y":30,"width":1,"height":1,"fullscreen":false}""", Opened with { x = 20, y = 30 }, "under the smallest window" },
        { """{"x":20,"y":30,"width":800,"height":199,"fullscreen":false}""", Opened with { x = 20, y = 30 }, "under the smallest window" },
        { "null", Opened, "cannot be read" },
        { """[1,2,3]""", Opened, "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void WhatCannotBeUsedIsIgnoredWithALogLine(string remembered, PixelRect placed, string said)
    {
        using var dir = new TempDir();
        Remember(dir, remembered);
        using var log = new LogCapture();
        using var game = new TestGame(dataDir: dir.path);
        Assert.Equal(placed, game.backend.window.placement);
        Assert.False(game.backend.window.fullscreen);
        Assert.Contains(log.lines, l => l.message.Contains(said));
        game.Step(10);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ASecondMonitorHoldsWhatTheFirstCannot()
    {
        // The second monitor spans x from 1920 to 4480. The window's right edge is at 2200 + 2400
        // = 4600, so it overhangs by 120 pixels and is still kept: the size has to fit a monitor,
        // the place need not lie wholly inside it.
        using var dir = new TempDir();
        Remember(dir, """{"x":2200,"y":100,"width":2400,"height":1300,"fullscreen":false}""");
        using var log = new LogCapture();
        // The backend is built by hand because the second monitor must be listed before Boot
        // places the window.
        var backend = new Skein.Engine.Headless.HeadlessBackend();
        backend.window.monitorAreas.Add(new PixelRect(1920, 0, 2560, 1440));
        var host = SkeinGame.Boot(backend, GamePaths.Resolve(dir.path));
        try
        {
            Assert.Equal(new PixelRect(2200, 100, 2400, 1300), backend.window.placement);
            Assert.DoesNotContain(log.lines, l => l.message.Contains("ignored"));
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void TempCopiesThatAKilledRunLeftAreClearedAtStart()
    {
        using var dir = new TempDir();
        Remember(dir, """{"x":300,"y":200,"width":800,"height":600,"fullscreen":false}""");
        string stale = Path.Combine(dir.path, ".window.json.999999999.tmp");
        File.WriteAllText(stale, "{\"x\":3");
        using var game = new TestGame(dataDir: dir.path);
        // The whole file is used even though a cut-off copy lies beside it.
        Assert.Equal(new PixelRect(300, 200, 800, 600), game.backend.window.placement);
        // The game is still running here, so the copy was removed during the start and not at
        // shutdown.
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// Takes raw text instead of a serialised object, so that rows can hold broken JSON, an empty
    /// file or missing fields.
    /// </summary>
    private static void Remember(TempDir dir, string json) => File.WriteAllText(Path.Combine(dir.path, WindowMemory.FileName), json);
}
