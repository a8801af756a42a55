using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// One frame of the main menu at rest with all 170 levels solved (the top bar, the grid's visible frames with
/// their previews, numbers and stars, under the grid's clip), headless: as it runs without drawing, and with
/// the interface's draw list built as a window backend builds it before submitting.
/// </summary>
[MemoryDiagnoser]
public class CanvasListBenchmarks
{
    private HeadlessRun? running;
    private readonly CanvasDrawList list = new();

    /// <summary>Upright, and the widest, where the grid shows the most frames.</summary>
    [Params("540x960", "1920x1080")]
    public string screen { get; set; } = "540x960";

    [GlobalSetup]
    public void StartGame()
    {
        var size = screen.Split('x');
        running = new HeadlessRun(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        for (int i = 0; i < 60; i++) running.host.Frame();
        MenuGrid.SolveAll();
        MenuGrid.Open(running.host);
        // The previews of the frames in view are loaded and the texts laid out once.
        running.backend.canvasList = list;
        for (int i = 0; i < 120; i++) running.host.Frame();
        Console.WriteLine($"// canvas list: {list.Batches.Length} batches, {list.Vertices.Length / 4} quads, {list.Texts.Length} text runs, {list.RoundedRects.Length} rounded");
    }

    [GlobalCleanup]
    public void StopGame() => running?.Dispose();

    [Benchmark(Baseline = true)]
    public void MenuFrame()
    {
        running!.backend.canvasList = null;
        running.host.Frame();
    }

    [Benchmark]
    public void MenuFrameWithCanvasList()
    {
        running!.backend.canvasList = list;
        running.host.Frame();
    }
}
