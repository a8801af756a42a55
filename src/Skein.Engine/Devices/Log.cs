namespace Skein.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The debug log: lines at four levels to the console, the log file and any extra sinks. The file keeps
/// every line with its level; the console shows what the player can act on (warnings, errors and the
/// announced start line) unless it is verbose, when it shows every line. Writing a line
/// never throws: an output that fails is reported once on the console (a failed file or console stream is
/// left out from then on), so a full disk or a broken sink cannot end the game. Text is made valid first.
/// Lines written before the first log file opens are kept and go into it when it does.
/// <para>
/// The file and its failures belong to the run; the sinks and the console switch belong to whoever listens
/// (a test, a tool), for every run it starts, and are ambient to its flow of control as the run is.
/// </para>
/// </summary>
public static class Log
{
    /// <summary>One run's log file and what it has seen fail.</summary>
    private sealed class PerRun
    {
        public readonly LogOutputs outputs = new();
        public readonly EarlyLines early = new();
        public StreamWriter? file;
    }

    /// <summary>The listeners of one flow of control; replaced whole on a change, never changed in place.</summary>
    private sealed record Listeners(bool toConsole, bool verbose, Action<LogLevel, string>[] sinks)
    {
        public static readonly Listeners Default = new(true, false, []);
    }

    private static readonly AsyncLocal<Listeners?> listening = new();
    // Lines come from import threads too; the console and a run's file take one at a time.
    private static readonly object gate = new();

    private static Listeners listeners => listening.Value ?? Listeners.Default;

    /// <summary>Whether lines also go to the console, for this flow of control and the runs it starts.</summary>
    public static bool toConsole
    {
        get => listeners.toConsole;
        set => listening.Value = listeners with { toConsole = value };
    }

    /// <summary>Whether the console shows every line, the routine ones too, for this flow of control and the runs it starts.</summary>
    public static bool verbose
    {
        get => listeners.verbose;
        set => listening.Value = listeners with { verbose = value };
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message, false);
    public static void Info(string message) => Write(LogLevel.Info, message, false);
    public static void Warning(string message) => Write(LogLevel.Warning, message, false);
    public static void Error(string message) => Write(LogLevel.Error, message, false);

    /// <summary>An information line the console shows however quiet it is, such as where the run keeps its files.</summary>
    public static void Announce(string message) => Write(LogLevel.Info, message, true);

    /// <summary>Adds a sink for the lines written in this flow of control and the runs and threads it starts.</summary>
    public static void AddSink(Action<LogLevel, string> sink) =>
        listening.Value = listeners with { sinks = [.. listeners.sinks, sink] };

    public static void RemoveSink(Action<LogLevel, string> sink) =>
        listening.Value = listeners with { sinks = listeners.sinks.Where(s => s != sink).ToArray() };

    /// <summary>Starts a fresh log file for the current run, keeping the previous run's log beside it.</summary>
    public static void OpenFile(string path)
    {
        var run = RunState.current.Part<PerRun>();
        string? failure = null;
        lock (gate)
        {
            CloseFileLocked(run);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                KeepPrevious(path);
                // A FIFO in its place must not hold the game before its first frame.
                var stream = GuardedFile.OpenToWrite(path, out string problem) ?? throw new IOException($"it {problem}");
                // The encoder replaces what it cannot write instead of throwing on it.
                run.file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
                run.outputs.Reset(LogOutputs.File);
                var (kept, dropped) = run.early.Drain();
                foreach (string line in kept) WriteFile(run, line);
                if (dropped > 0) WriteFile(run, Stamped(LogLevel.Warning, $"({dropped} more lines written before the log file opened were not kept)"));
            }
            catch (Exception e)
            {
                run.file = null;
                failure = $"log file {path} cannot be written ({e.Message}); logging to the console only";
            }
            run.early.Stop();
        }
        if (failure != null) Error(failure);
    }

    public static void CloseFile()
    {
        var run = RunState.current.Part<PerRun>();
        lock (gate) CloseFileLocked(run);
    }

    // Only a plain file with something in it is kept: a link or a device (/dev/stderr) is written through.
    private static void KeepPrevious(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.LinkTarget == null && info.Length > 0 && FileProbe.Examine(path).kind == EntryKind.Regular)
            File.Move(path, path + ".prev", overwrite: true);
    }

    private static void CloseFileLocked(PerRun run)
    {
        var closing = run.file;
        run.file = null;
        // Closing flushes: on a full disk that fails too, and the file is given up either way.
        try { closing?.Dispose(); }
        catch (Exception) { }
    }

    private static void Write(LogLevel level, string message, bool announced)
    {
        message = ValidText.Of(message ?? "");
        var listening = listeners;
        // A line from where no run is under way (a signal's thread) still reaches the console and the sinks.
        var run = RunState.currentOrNone?.Part<PerRun>();
        var outputs = run?.outputs;
        lock (gate)
        {
            if (listening.toConsole && (listening.verbose || announced || level >= LogLevel.Warning))
                WriteConsole(outputs, level >= LogLevel.Warning ? LogOutputs.Stderr : LogOutputs.Stdout, ConsoleLine(level, message));
            if (run?.file != null) WriteFile(run, Stamped(level, message));
            else run?.early.Keep(Stamped(level, message));
        }
        foreach (var sink in listening.sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception e)
            {
                lock (gate) outputs?.Failed($"log sink {sink.Method.DeclaringType?.Name}.{sink.Method.Name}", e);
            }
        }
    }

    // Tags of one width, so that the file's messages line up.
    private static readonly string[] FileTags = ["DEBUG", "INFO ", "WARN ", "ERROR"];

    private static string Stamped(LogLevel level, string message) => $"{DateTime.Now:HH:mm:ss.fff} {FileTags[(int)level]} {message}";

    // The player reads plain sentences; only what went wrong is marked.
    private static string ConsoleLine(LogLevel level, string message) => level switch
    {
        LogLevel.Error => "ERROR " + message,
        LogLevel.Warning => "WARNING " + message,
        _ => message,
    };

    private static void WriteConsole(LogOutputs? outputs, string stream, string line)
    {
        if (outputs?.HasFailed(stream) == true) return;
        try
        {
            (stream == LogOutputs.Stderr ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (Exception e)
        {
            outputs?.Failed(stream, e);
        }
    }

    private static void WriteFile(PerRun run, string line)
    {
        try
        {
            run.file!.WriteLine(line);
        }
        catch (Exception e)
        {
            CloseFileLocked(run);
            run.outputs.Failed(LogOutputs.File, e);
        }
    }
}
