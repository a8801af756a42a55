namespace Skein.Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The debug log: plain and error lines to the console, the log file and any extra sinks. Writing a line
/// never throws: an output that fails is reported once on the console (a failed file or console stream is
/// left out from then on), so a full disk or a broken sink cannot end the game. Text is made valid first.
/// Lines written before the first log file opens are kept and go into it when it does.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static readonly LogOutputs outputs = new();
    private static readonly EarlyLines early = new();
    private static StreamWriter? file;

    public static bool toConsole = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>Starts a fresh log file, keeping the previous run's log beside it.</summary>
    public static void OpenFile(string path)
    {
        string? failure = null;
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                KeepPrevious(path);
                // A FIFO in its place must not hold the game before its first frame.
                var stream = GuardedFile.OpenToWrite(path, out string problem) ?? throw new IOException($"it {problem}");
                // The encoder replaces what it cannot write instead of throwing on it.
                file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
                outputs.Reset(LogOutputs.File);
                var (kept, dropped) = early.Drain();
                foreach (string line in kept) WriteFile(line);
                if (dropped > 0) WriteFile(Stamped($"({dropped} more lines written before the log file opened were not kept)"));
            }
            catch (Exception e)
            {
                file = null;
                failure = $"log file {path} cannot be written ({e.Message}); logging to the console only";
            }
            early.Stop();
        }
        if (failure != null) Error(failure);
    }

    public static void CloseFile()
    {
        lock (gate) CloseFileLocked();
    }

    internal static void Reset()
    {
        lock (gate)
        {
            CloseFileLocked();
            sinks.Clear();
            outputs.Reset();
            early.Restart();
            toConsole = true;
        }
    }

    // Only a plain file with something in it is kept: a link or a device (/dev/stderr) is written through.
    private static void KeepPrevious(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.LinkTarget == null && info.Length > 0 && FileProbe.Examine(path).kind == EntryKind.Regular)
            File.Move(path, path + ".prev", overwrite: true);
    }

    private static void CloseFileLocked()
    {
        var closing = file;
        file = null;
        // Closing flushes: on a full disk that fails too, and the file is given up either way.
        try { closing?.Dispose(); }
        catch (Exception) { }
    }

    private static void Write(LogLevel level, string message)
    {
        message = ValidText.Of(message ?? "");
        string line = level == LogLevel.Error ? "ERROR " + message : message;
        string stamped = Stamped(line);
        Action<LogLevel, string>[] targets;
        lock (gate)
        {
            if (toConsole) WriteConsole(level == LogLevel.Error ? LogOutputs.Stderr : LogOutputs.Stdout, line);
            if (file != null) WriteFile(stamped);
            else early.Keep(stamped);
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception e)
            {
                lock (gate) outputs.Failed($"log sink {sink.Method.DeclaringType?.Name}.{sink.Method.Name}", e);
            }
        }
    }

    private static string Stamped(string line) => $"{DateTime.Now:HH:mm:ss.fff} {line}";

    private static void WriteConsole(string stream, string line)
    {
        if (outputs.HasFailed(stream)) return;
        try
        {
            (stream == LogOutputs.Stderr ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (Exception e)
        {
            outputs.Failed(stream, e);
        }
    }

    private static void WriteFile(string line)
    {
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e)
        {
            CloseFileLocked();
            outputs.Failed(LogOutputs.File, e);
        }
    }
}
