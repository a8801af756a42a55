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

    /// <summary>
    /// Error lines, without those the ad wrapper writes at the error level in ordinary play (a banner's load
    /// and show); its failures stay in.
    /// </summary>
    public IEnumerable<string> Errors => lines.Where(l => l.level == LogLevel.Error && !RoutineAdLines.Matches(l.message)).Select(l => l.message);

    public void Dispose() => Log.RemoveSink(Add);
}
