/*
 * Starts the built game as a child process with a home and data folder of its own, waits until its
 * settings file holds the first-run values, sends it a signal through libc and checks what the
 * stop left: exit code, log, standard output and files. The waiting is driven by file events in
 * the home folder, and the settings are read in a way that puts up with a file that is absent or
 * half written.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Skein.Tests.Window;

/// <summary>The built game in a real window, ended by a signal as a desktop session or a terminal would.</summary>
[Collection(OneWindow.Name)]
public class ShutdownSignalTests
{
    /// <summary>
    /// A result of 0 says only that the signal was sent, so the test waits for the exit separately.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public async Task ASignalEndsTheRunCleanly(string name, int signal)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "this test opens a window: run it through test.sh, which starts Xvfb");
        using var home = new TempDir();
        string data = home.File("data");
        var environment = new Dictionary<string, string> { ["HOME"] = home.path };
        using var game = BuiltProgram.Start("Skein.dll", new[] { "--data-dir", data }, environment);
        // Both pipes are drained from the start: a child that fills an unread pipe blocks on its
        // next write and would never exit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        string settingsFile = Path.Combine(data, GamePaths.SettingsFileName);
        try
        {
            // The first-run settings are set and saved at the end of the opening fade: a change the game
            // has just made, which the stop must leave intact on disk.
            await WaitFor(() => Settings(settingsFile)?["int"]?["points"] != null, game, home.path);
            Assert.Equal(0, kill(game.Id, signal));
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
        }
        finally
        {
            // Reached also when an assertion or the 20-second limit throws, so that no game
            // outlives its test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}; stderr: {await stderr}");
        string log = await File.ReadAllTextAsync(Path.Combine(data, GamePaths.LogFileName));
        Assert.Single(log.Split('\n'), l => l.EndsWith($"signal {name}: shutting down", StringComparison.Ordinal));
        Assert.Contains($"signal {name}: shutting down", await stdout);
        Assert.Equal(1, Settings(settingsFile)!["int"]!["isMusicEnabling"]!.GetValue<int>());
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    private static JsonNode? Settings(string file)
    {
        // Null stands for "not readable yet", which lets the wait go on to the next file event.
        try { return JsonNode.Parse(File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException) { return null; }
    }

    /// <summary>Looks again each time something under <paramref name="folder"/> is written, until the condition holds.</summary>
    private static async Task WaitFor(Func<bool> condition, System.Diagnostics.Process game, string folder)
    {
        // The semaphore counts events, so a write that lands between a check of the condition and
        // the next wait still wakes the loop.
        var written = new SemaphoreSlim(0);
        using var watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = true };
        watcher.Created += (_, _) => written.Release();
        watcher.Changed += (_, _) => written.Release();
        watcher.Renamed += (_, _) => written.Release();
        watcher.EnableRaisingEvents = true;
        var exited = game.WaitForExitAsync();
        var patience = Task.Delay(TimeSpan.FromSeconds(60));
        while (!condition())
        {
            // The exit and the 60-second delay are the same tasks in every round, so the limit
            // covers the whole wait and does not start again with each write.
            var woke = await Task.WhenAny(written.WaitAsync(), exited, patience);
            Assert.False(woke == exited, $"the game ended early with {(game.HasExited ? game.ExitCode : 0)}");
            Assert.False(woke == patience, "the game did not get through its opening");
        }
    }
}
