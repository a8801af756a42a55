using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skein.Tests;

/// <summary>
/// The built game as a player starts it the first time: a process of its own with a real window (needs a
/// display), on a home and data folder of its own, started in a working folder that holds nothing of the
/// game. Its window is looked at each time it has drawn. Killed on dispose.
/// </summary>
public sealed class RunningGame : IDisposable
{
    public const int Width = 540, Height = 960;

    private readonly TempDir home = new();
    private readonly WindowDraws draws;
    private readonly Process process;
    private readonly StringBuilder console = new();

    /// <param name="folder">A copy of the game (see <see cref="CopyTo"/>); by default the build beside the tests.</param>
    /// <param name="arguments">More of the command line, after the window's size and the data folder.</param>
    public RunningGame(string? folder = null, params string[] arguments)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them through test.sh, which starts Xvfb");
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home.path,
            ["XDG_CONFIG_HOME"] = home.File("config"),
            ["XDG_STATE_HOME"] = home.File("state"),
        };
        Directory.CreateDirectory(home.File("elsewhere"));
        draws = new WindowDraws(Window);
        process = BuiltProgram.Start("Skein.dll", ["--window", $"{Width}x{Height}", "--data-dir", home.File("data"), .. arguments],
            environment, folder, workingDirectory: home.File("elsewhere"));
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool hasExited => process.HasExited;

    /// <summary>What the game printed, for failure messages.</summary>
    public string consoleText
    {
        get { lock (console) return console.ToString(); }
    }

    /// <summary>The log file's error lines: those whose level, after the time, is an error.</summary>
    public IEnumerable<string> ErrorLines() =>
        LogLines().Where(line => line.IndexOf(' ') is int at and >= 0 && line.AsSpan(at + 1).StartsWith("ERROR "));

    /// <summary>The run's log file as it stands.</summary>
    public string[] LogLines()
    {
        string file = home.File("data/skein.log");
        if (!File.Exists(file)) return Array.Empty<string>();
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Looks at the window each time it has drawn until <paramref name="seen"/> holds for what it shows, it
    /// goes, or <paramref name="patience"/> is spent; returns the last look.
    /// </summary>
    public PixelStats WatchWindow(Func<PixelStats, bool> seen, TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        PixelStats? last = null;
        while (draws.WaitForDraw(until))
        {
            last = PixelStats.OfRgba(Width, Height, XScreen.Capture(draws.window!, Width, Height));
            if (seen(last)) return last;
        }
        Assert.False(process.HasExited, $"the game ended (exit code {(process.HasExited ? process.ExitCode : 0)}):\n{consoleText}");
        return last ?? throw new InvalidOperationException($"the game opened no window:\n{consoleText}");
    }

    /// <summary>Clicks the left button at a point of the window (pixels from its top left).</summary>
    public void Click(int x, int y) =>
        XDo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>Gives the window the input focus, without which the game stands paused.</summary>
    public void Focus() => XDo.Run("windowfocus", "--sync", window);

    /// <summary>Gives the input focus to the screen's root window: the game pauses.</summary>
    public static void Unfocus() => XDo.Run("windowfocus", "--sync", XDo.Run("search", "--maxdepth", "0", "").Split('\n')[0]);

    /// <summary>The game's X window, once it has drawn.</summary>
    public string window => draws.window ?? throw new InvalidOperationException($"the game opened no window:\n{consoleText}");

    private string? Window()
    {
        try { return XDo.Run("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0]; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Copies the built game into <paramref name="folder"/>: its program files, and an assets folder whose
    /// sub-folders link to the real ones, except those <paramref name="own"/> lists, which start empty.
    /// </summary>
    public static string CopyTo(string folder, params string[] own)
    {
        string build = AppContext.BaseDirectory;
        foreach (var file in new[] { "Skein.dll", "Skein.Engine.dll", "Skein.Engine.Raylib.dll", "Raylib-cs.dll", "SkiaSharp.dll", "System.CommandLine.dll", "Skein.deps.json", "Skein.runtimeconfig.json" })
            File.Copy(Path.Combine(build, file), Path.Combine(folder, file));
        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(build, "runtimes"));
        string assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(assets);
        foreach (var sub in Directory.GetDirectories(Path.Combine(build, "assets")))
        {
            string name = Path.GetFileName(sub);
            if (own.Contains(name)) Directory.CreateDirectory(Path.Combine(assets, name));
            else Directory.CreateSymbolicLink(Path.Combine(assets, name), sub);
        }
        return folder;
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (console) console.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        draws.Dispose();
        home.Dispose();
    }
}
