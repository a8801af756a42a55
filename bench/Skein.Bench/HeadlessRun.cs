using Skein;
using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Bench;

/// <summary>A headless run of the game on a throw-away data folder.</summary>
internal sealed class HeadlessRun : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "skein-bench-" + Guid.NewGuid().ToString("N"));

    public HeadlessRun()
    {
        Log.toConsole = false;
        host = SkeinGame.Boot(new HeadlessBackend(), GamePaths.Resolve(dataDir));
    }

    public EngineHost host { get; }

    public void Dispose()
    {
        host.Shutdown();
        Directory.Delete(dataDir, recursive: true);
    }
}
