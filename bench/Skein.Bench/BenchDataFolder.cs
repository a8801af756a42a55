namespace Skein.Bench;

/// <summary>A throw-away folder for a benchmark run's settings and log, with the console kept quiet.</summary>
internal sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder() => Skein.Engine.Log.toConsole = false;

    public string path { get; } = Path.Combine(Path.GetTempPath(), "skein-bench-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(path, recursive: true);
}
