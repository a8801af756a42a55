using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Bench;

/// <summary>A headless run of the game on a throw-away data folder.</summary>
internal sealed class HeadlessRun : IDisposable
{
    private readonly BenchDataFolder data = new();

    /// <param name="launch">The game's command line, as it is started with ("--level Main/3").</param>
    public HeadlessRun(int width = 540, int height = 960, params string[] launch)
    {
        backend = new HeadlessBackend(width, height);
        host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path), launch: launch.Length == 0 ? null : LaunchOptions.Parse(launch, out _));
    }

    public HeadlessBackend backend { get; }
    public EngineHost host { get; }

    public void Dispose()
    {
        host.Shutdown();
        data.Dispose();
    }
}
