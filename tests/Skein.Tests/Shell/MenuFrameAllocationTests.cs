using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>
/// The menu with every level solved, so every frame shows its preview, with its interface's draw list built
/// each frame as a window builds it: at rest, and scrolled from end to end while previews come and go.
/// </summary>
[Collection(MeasuredAlone.Name)]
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

    // The mouse stays over the grid, so the hover test runs on frames sliding under it. Counted are the
    // frames in which the grid moves: a press and the rest after a stroke store the offset in the settings.
    [Theory]
    [InlineData(540, 960, "wheel")]
    [InlineData(540, 960, "drag")]
    [InlineData(1920, 1080, "wheel")]
    [InlineData(1920, 1080, "drag")]
    public void ScrollingTheWholeGridAllocatesNothingOnTheFrameThread(int width, int height, string how)
    {
        using var log = new LogCapture();
        var (game, _, menu) = OpenSolvedGrid(width, height);
        using (game)
        {
            // A press on a frame plays the button's sound on a sound object of its own: the sound's business.
            State.isMusicEnabling = 0;
            // Down and up by the wheel and once as measured, to warm the pools (pixels, textures kept for
            // reuse) and write the best times each frame under the mouse shows the first time.
            new ScrollRun(game, menu.scrollView!, "wheel").EndToEnd();
            new ScrollRun(game, menu.scrollView!, how).EndToEnd();
            var run = new ScrollRun(game, menu.scrollView!, how);
            run.EndToEnd();
            Assert.True(run.moving > 50, $"the grid moved in {run.moving} frames only");
            Assert.True(menu.previewStream!.loadedCount > 0, "no previews came in while scrolling");
            Assert.Equal(0, run.allocated);
        }
        Assert.Empty(log.Errors);
    }

    private sealed class ScrollRun(TestGame game, ScrollRect scroll, string how)
    {
        public long allocated;
        public int moving;
        private readonly Vector2 middle = new(game.backend.screenWidth / 2f, game.backend.screenHeight / 2f);

        public void EndToEnd()
        {
            int frames = 0;
            foreach (float direction in new[] { 1f, -1f })
                while (direction > 0 ? scroll.offset < scroll.maxOffset : scroll.offset > 0)
                {
                    if (how == "wheel") Wheel(direction);
                    else Stroke(direction);
                    if (++frames > 5000) throw new InvalidOperationException($"stuck at {scroll.offset} of {scroll.maxOffset}");
                }
        }

        private void Wheel(float direction)
        {
            game.backend.mousePosition = middle;
            game.backend.nextWheel = -direction / 4;
            Step();
        }

        // A flick over a quarter of the screen, and the coast after it to rest.
        private void Stroke(float direction)
        {
            var by = new Vector2(0, direction * game.backend.screenHeight / 4f);
            game.backend.mousePosition = middle - by / 2;
            game.backend.mouseHeld[0] = true;
            Step();
            for (int i = 1; i <= 8; i++)
            {
                game.backend.mousePosition = middle - by / 2 + by * i / 8;
                Step();
            }
            game.backend.mouseHeld[0] = false;
            do Step(); while (scroll.isMoving);
            Step();
        }

        private void Step()
        {
            float offset = scroll.offset;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            if (scroll.offset == offset) return;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            moving++;
        }
    }
}
