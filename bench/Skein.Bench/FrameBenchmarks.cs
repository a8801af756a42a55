using BenchmarkDotNet.Attributes;

namespace Skein.Bench;

/// <summary>
/// One frame of play in the real window (run under Xvfb): the scripts' update and the whole draw
/// submission of random forms with backdrops behind, steady, fading, gliding in colour and glowing as at
/// completion; against a bare Raylib-cs loop drawing the same ribbons, glows and plexus lines.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private WindowRun? run;
    private BenchPuzzle? puzzle;
    private BareLoop? bare;

    [Params(286, 846, 5000)]
    public int lines { get; set; }

    [GlobalSetup]
    public void Open()
    {
        run = new WindowRun();
        puzzle = new BenchPuzzle(lines);
        // The plexus joins its points on every fourth frame: the bare loop copies the picture once its lines are in.
        for (int i = 0; i < 8; i++) run.host.Frame();
        bare = new BareLoop(run.backend.lastWorldList, run.backend.TextureId);
        Console.WriteLine($"// bare loop: {bare.segmentCount} segments, {bare.flatCount} flat quads");
    }

    [GlobalCleanup]
    public void Close() => run?.Dispose();

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop() => bare!.Frame();

    [Benchmark]
    public void SteadyPlay()
    {
        puzzle!.Turn();
        run!.host.Frame();
    }

    [Benchmark]
    public void ContainerFade()
    {
        puzzle!.Fade();
        run!.host.Frame();
    }

    [Benchmark]
    public void ColourGlide()
    {
        puzzle!.Glide();
        run!.host.Frame();
    }

    [Benchmark]
    public void CompletionGlow()
    {
        puzzle!.Glow();
        run!.host.Frame();
    }
}
