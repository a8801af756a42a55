using Skein.Engine;

namespace Skein.Tests;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string message)> lines = new();

    public LogCapture() => Log.AddSink(Add);

    // Imports log from their own threads.
    private void Add(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    /// <summary>The error lines; the ad wrapper writes its routine events at the debug level, so none of them is here.</summary>
    public IEnumerable<string> Errors => lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    /// <summary>The warning lines: what went wrong and was handled, such as a damaged file kept aside.</summary>
    public IEnumerable<string> Warnings => lines.Where(l => l.level == LogLevel.Warning).Select(l => l.message);

    public void Dispose() => Log.RemoveSink(Add);
}
