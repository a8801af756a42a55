using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// One frame of the game scene (286 lines, the backdrops behind), headless, with the world's quad list built
/// as a window builds it: still, and turned a little as in play. Its allocation must stay 0 B.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private HeadlessRun? running;

    [GlobalSetup]
    public void StartGame()
    {
        running = new HeadlessRun(540, 960, "--level", "Butterflies/10");
        Rand.Seed(1);
        running.backend.worldList = new WorldDrawList();
        // Past the opening and the puzzle's prompt.
        for (int i = 0; i < 400; i++) running.host.Frame();
        Console.WriteLine($"// {A.conts.Sum(c => c.linesList.Count)} lines, {running.backend.worldList.Vertices.Length / 4} quads in the world list");
    }

    [GlobalCleanup]
    public void StopGame() => running?.Dispose();

    [Benchmark(Baseline = true)]
    public void StillFrame() => running!.host.Frame();

    [Benchmark]
    public void TurningFrame()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.002f);
        foreach (var cont in A.conts) cont.tf.rotation = step * cont.tf.rotation;
        running!.host.Frame();
    }
}
