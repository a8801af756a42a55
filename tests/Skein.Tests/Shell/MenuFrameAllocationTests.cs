using Skein.Engine;

namespace Skein.Tests.Shell;

/// <summary>The menu at rest, every level solved so every frame shows its preview, with its interface's draw list built each frame as a window builds it.</summary>
public class MenuFrameAllocationTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void ARestingMenuFrameAllocatesNothing(int width, int height)
    {
        using var log = new LogCapture();
        using var game = new TestGame(width, height);
        for (int id = 1; id <= A.levelAmount; id++) State.SaveInt(Menu.MainGroup + id, 1);
        State.SaveInt(State.SolvedIdKey(Menu.MainGroup), A.levelAmount + 1);
        var list = new CanvasDrawList();
        game.backend.canvasList = list;
        game.OpenGrid();
        game.Step(180); // the previews in view are loaded, the texts laid out
        Assert.True(list.Vertices.Length / 4 > 20, "the menu drew next to nothing");

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(log.Errors);
    }
}
