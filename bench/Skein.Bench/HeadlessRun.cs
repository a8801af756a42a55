using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Bench;

/// <summary>A headless run of the game on a throw-away data folder.</summary>
internal sealed class HeadlessRun : IDisposable
{
    private readonly BenchDataFolder data = new();

    public HeadlessRun(int width = 540, int height = 960)
    {
        backend = new HeadlessBackend(width, height);
        host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path));
    }

    public HeadlessBackend backend { get; }
    public EngineHost host { get; }

    public void Dispose()
    {
        host.Shutdown();
        data.Dispose();
    }
}
