namespace Skein.Engine;

public enum LogLevel { Info, Error }

/// <summary>The debug log: plain and error lines to the console, the log file and any extra sinks.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static StreamWriter? file;

    public static bool toConsole = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);
    public static void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    /// <summary>Starts a fresh log file, keeping the previous run's log beside it.</summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, path + ".prev", overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Error($"log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    internal static void Reset()
    {
        CloseFile();
        sinks.Clear();
        toConsole = true;
    }

    private static void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Error ? "ERROR " + message : message;
        if (toConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        foreach (var sink in sinks.ToArray()) sink(level, message);
    }
}
