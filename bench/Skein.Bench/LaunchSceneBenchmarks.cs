using BenchmarkDotNet.Attributes;

namespace Skein.Bench;

/// <summary>What the engine and the core runtime cost on their own, without drawing.</summary>
[MemoryDiagnoser]
public class LaunchSceneBenchmarks
{
    private HeadlessRun? running;

    [GlobalSetup(Target = nameof(Frame))]
    public void StartGame()
    {
        running = new HeadlessRun();
        for (int i = 0; i < 30; i++) running.host.Frame();
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void StopGame() => running?.Dispose();

    /// <summary>One frame of the launch scene with the music cycle running.</summary>
    [Benchmark]
    public void Frame() => running!.host.Frame();

    /// <summary>Start-up to the end of the opening fade: settings, scene, audio loading.</summary>
    [Benchmark]
    public void BootToLoaded()
    {
        using var run = new HeadlessRun();
        for (int i = 0; i < 15; i++) run.host.Frame();
    }
}
