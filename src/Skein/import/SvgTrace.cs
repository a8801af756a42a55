using System.Diagnostics;
using Skein.Engine;

namespace Skein.Pictures;

/// <summary>
/// The SVG model reports what it skips (an unknown element, a reference it will not fetch) through the
/// runtime's trace, whose default listener writes to the system log. Those lines quote the drawing's own
/// text, URLs included, so they go to the game's log instead: each once, cut and escaped.
/// </summary>
public static class SvgTrace
{
    public const int MaxLength = 200;
    /// <summary>Distinct lines kept as already logged; past it the rest are dropped, as a drawing could make any number.</summary>
    private const int MaxDistinct = 100;

    // The runtime's trace listeners are the process's, not a run's: they are routed once, under this lock.
    private static readonly object gate = new();
    private static bool routed;

    private sealed class PerRun
    {
        public readonly HashSet<string> logged = new();
    }

    /// <summary>Idempotent; before the SVG model first runs.</summary>
    public static void RouteToLog()
    {
        lock (gate)
        {
            if (routed) return;
            routed = true;
            Trace.Listeners.Remove("Default");
            Trace.Listeners.Add(new ToLog());
        }
    }

    private static void Write(string? message)
    {
        if (string.IsNullOrWhiteSpace(message)) return;
        string line = ValidText.Quoted(message.Trim(), MaxLength);
        // A line from where no run is under way (a thread of the model's own) has no run's set to go by.
        if (RunState.currentOrNone?.Part<PerRun>().logged is { } logged)
        {
            // Imports run off the frame thread, so two drawings may be read at once.
            lock (logged)
            {
                if (logged.Count >= MaxDistinct || !logged.Add(line)) return;
            }
        }
        Log.Debug($"SVG model: {line}");
    }

    /// <summary>Events are taken whole: the base class would write a header ("app Warning: 0 :") apart from the message.</summary>
    private sealed class ToLog : TraceListener
    {
        public override void TraceEvent(TraceEventCache? cache, string source, TraceEventType type, int id, string? message) => SvgTrace.Write(message);

        public override void TraceEvent(TraceEventCache? cache, string source, TraceEventType type, int id, string? format, params object?[]? args) =>
            SvgTrace.Write(args is { Length: > 0 } && format != null ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args) : format);

        public override void Write(string? message) => SvgTrace.Write(message);
        public override void WriteLine(string? message) => SvgTrace.Write(message);
    }
}
