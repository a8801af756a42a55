using System.Runtime.InteropServices;

namespace Skein.Tests.Window;

/// <summary>
/// The built game started on a data folder whose files are each something hostile, one kind at a time: it
/// starts, plays its first frames and ends cleanly on SIGTERM, with one line for each file that says what it
/// found. Every file is read on its own path, so one start covers the four; the headless suite takes each
/// file and kind apart (HostileFilesTests).
/// </summary>
[Collection(OneWindow.Name)]
public class HostileDataFolderTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int Terminate = 15;

    // A log takes these in its stride: a device is written through, any regular file replaced.
    private static readonly HashSet<(string, string)> Harmless = new()
    {
        ("skein.log", HostileEntries.EndlessDevice), ("skein.log", HostileEntries.Huge), ("skein.log", HostileEntries.BrokenText),
    };

    private static readonly string[] Files = { "settings.json", "skein.log", "ads.json", "window.json" };

    public static TheoryData<string> Kinds => new(HostileEntries.All);

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task TheGameStartsPlaysAndEndsCleanlyWithOneLineForEachFile(string entry)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "this test opens a window: run it through test.sh, which starts Xvfb");
        using var home = new TempDir();
        string data = home.File("data");
        foreach (var name in Files) HostileEntries.Make(Path.Combine(data, name), entry);
        var console = new List<string>();
        var played = new TaskCompletionSource();
        var environment = new Dictionary<string, string> { ["HOME"] = home.path };
        // Verbose: the routine line that says frames have run shows on the console only then.
        using var game = BuiltProgram.Start("Skein.dll", ["--data-dir", data, "--level", "Main/1", "--verbose"], environment);
        void Keep(string? line)
        {
            if (line == null) return;
            lock (console) console.Add(line);
            // The stand-in's video answers half a second of game time after the start: frames have run.
            if (line.Contains("OnRewardVideoCached")) played.TrySetResult();
        }
        game.OutputDataReceived += (_, e) => Keep(e.Data);
        game.ErrorDataReceived += (_, e) => Keep(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            await Task.WhenAny(played.Task, game.WaitForExitAsync()).WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(played.Task.IsCompleted, $"files as {entry}: the game did not play ({(game.HasExited ? $"exit {game.ExitCode}" : "still starting")}):\n{Text(console)}");
            Assert.Equal(0, kill(game.Id, Terminate));
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == 0, $"files as {entry}: exit code {game.ExitCode}\n{Text(console)}");
        foreach (var name in Files)
        {
            string file = Path.Combine(data, name);
            var said = console.Where(l => l.Contains(file) && !l.StartsWith("Skein starting", StringComparison.Ordinal) || name == "window.json" && l.Contains("remembered window")).ToList();
            Assert.True(said.Count == (Harmless.Contains((name, entry)) ? 0 : 1), $"{name} as {entry}:\n{string.Join("\n", said)}");
        }
    }

    private static string Text(List<string> console)
    {
        lock (console) return string.Join("\n", console.Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)));
    }
}
