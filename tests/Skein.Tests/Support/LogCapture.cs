using Skein.Engine;

namespace Skein.Tests;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string message)> lines = new();

    public LogCapture() => Log.AddSink(Add);

    private void Add(LogLevel level, string message) => lines.Add((level, message));

    public IEnumerable<string> Errors => lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    public void Dispose() => Log.RemoveSink(Add);
}
