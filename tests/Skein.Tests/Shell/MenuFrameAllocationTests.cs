using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>
/// The menu with every level solved, so every frame shows its preview, with its interface's draw list built
/// each frame as a window builds it: at rest, and scrolled from end to end while previews come and go.
/// </summary>
public class MenuFrameAllocationTests
{
    private static (TestGame game, CanvasDrawList list, Menu menu) OpenSolvedGrid(int width, int height)
    {
        var game = new TestGame(width, height);
        for (int id = 1; id <= A.levelAmount; id++) State.SaveInt(Menu.MainGroup + id, 1);
        State.SaveInt(State.SolvedIdKey(Menu.MainGroup), A.levelAmount + 1);
        var list = new CanvasDrawList();
        game.backend.canvasList = list;
        var menu = game.OpenGrid();
        game.SettlePreviews(menu);
        game.Step(60); // the texts laid out
        Assert.True(list.Vertices.Length / 4 > 20, "the menu drew next to nothing");
        return (game, list, menu);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void ARestingMenuFrameAllocatesNothing(int width, int height)
    {
        using var log = new LogCapture();
        var (game, _, _) = OpenSolvedGrid(width, height);
        using (game)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(60);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Empty(log.Errors);
    }

    // The mouse stays over the grid, so the hover test runs on frames sliding under it.
    [Theory]
    [InlineData(540, 960, "wheel")]
    [InlineData(540, 960, "drag")]
    [InlineData(1920, 1080, "wheel")]
    public void ScrollingTheWholeGridAllocatesNothingOnTheFrameThread(int width, int height, string how)
    {
        using var log = new LogCapture();
        var (game, _, menu) = OpenSolvedGrid(width, height);
        using (game)
        {
            var scroll = menu.scrollView!;
            // Once down and up to warm the pools (pixels, textures kept for reuse), then measured.
            ScrollEndToEnd(game, scroll, how);
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = ScrollEndToEnd(game, scroll, how);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(frames > 100, $"the grid scrolled end to end in {frames} frames");
            Assert.True(menu.previewStream!.loadedCount > 0, "no previews came in while scrolling");
            Assert.Equal(0, allocated);
        }
        Assert.Empty(log.Errors);
    }

    private static int ScrollEndToEnd(TestGame game, ScrollRect scroll, string how)
    {
        int frames = 0;
        var middle = new Vector2(game.backend.screenWidth / 2f, game.backend.screenHeight / 2f);
        foreach (float direction in new[] { 1f, -1f })
        {
            bool atEnd() => direction > 0 ? scroll.offset >= scroll.maxOffset : scroll.offset <= 0;
            while (!atEnd())
            {
                if (how == "wheel") Wheel(game, middle, direction);
                else frames += Drag(game, middle, direction);
                frames++;
                if (frames > 5000) throw new InvalidOperationException($"stuck at {scroll.offset} of {scroll.maxOffset}");
            }
        }
        return frames;
    }

    private static void Wheel(TestGame game, Vector2 at, float direction)
    {
        game.backend.mousePosition = at;
        game.backend.nextWheel = -direction / 4;
        game.Step();
    }

    // One stroke of the finger, a quarter of the screen, then the next.
    private static int Drag(TestGame game, Vector2 at, float direction)
    {
        var by = new Vector2(0, direction * game.backend.screenHeight / 4f);
        game.Press(MouseButton.Left, at - by / 2);
        for (int i = 1; i <= 8; i++) game.MoveMouse(at - by / 2 + by * i / 8);
        game.Release(MouseButton.Left);
        return 9;
    }
}
