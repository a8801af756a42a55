using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>
/// The error lines of one run that its test did not declare beforehand. A callback that throws is logged and
/// the game goes on, so without this a broken callback would pass unseen.
/// </summary>
public sealed class ErrorWatch : IDisposable
{
    private readonly List<Regex> expected = new();
    private readonly List<string> unexpected = new();
    private RunState? watched;

    public ErrorWatch() => Log.AddSink(Seen);

    /// <summary>Only lines of this run count from here on; until then (the boot) every run of the flow does.</summary>
    public void Watch(RunState run) => watched = run;

    /// <summary>Error lines matching <paramref name="pattern"/> from now on are ones the test causes on purpose.</summary>
    public void Expect(Regex pattern)
    {
        lock (expected) expected.Add(pattern);
    }

    // Imports log from their own threads, which carry the run of the frame that started them.
    private void Seen(LogLevel level, string message)
    {
        if (level != LogLevel.Error || (watched != null && RunState.currentOrNone != watched)) return;
        lock (expected)
            if (!expected.Exists(p => p.IsMatch(message))) unexpected.Add(message);
    }

    /// <summary>Fails on every error line that came undeclared.</summary>
    public void Check()
    {
        lock (expected)
            Assert.True(unexpected.Count == 0, "error lines the test did not expect:\n" + string.Join("\n", unexpected));
    }

    public void Dispose() => Log.RemoveSink(Seen);
}
