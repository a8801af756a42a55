using BenchmarkDotNet.Attributes;

namespace Skein.Bench;

/// <summary>
/// The main menu with all 170 levels solved, headless: opening it (the scene built, the grid of 170 frames
/// made and started, the first previews loaded), and one frame of scrolling through it.
/// </summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private const float ScrollPerFrame = 40;

    private HeadlessRun? running;
    private float direction = 1;

    [GlobalSetup]
    public void StartGame()
    {
        running = new HeadlessRun();
        for (int i = 0; i < 60; i++) running.host.Frame();
        MenuGrid.SolveAll();
        MenuGrid.Open(running.host);
    }

    [GlobalCleanup]
    public void StopGame() => running?.Dispose();

    [Benchmark]
    public int Open() => MenuGrid.Open(running!.host);

    /// <summary>One preview as the grid loads it: decoded, scaled to a 200-pixel frame, its pixels handed back.</summary>
    [Benchmark]
    public int LoadPreview()
    {
        var texture = Skein.Engine.Texture2D.FromFileScaled(Path.Combine(SkeinGame.AssetsRoot, "previews/Main/0100.png"), 200)!;
        texture.Release();
        return texture.width;
    }

    /// <summary>The grid moved on by a steady drag's step, back and forth between its ends.</summary>
    [Benchmark]
    public float ScrollFrame()
    {
        var scroll = Menu.current!.scrollView!;
        if (scroll.offset >= scroll.maxOffset) direction = -1;
        else if (scroll.offset <= 0) direction = 1;
        scroll.offset += direction * ScrollPerFrame;
        running!.host.Frame();
        return scroll.offset;
    }
}
