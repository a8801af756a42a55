/*
 * Starts xdotool as a separate process for each call and waits for it to end, turning a missing
 * program or non-zero exit code into an InvalidOperationException, which RunningGame.Window
 * catches to mean no window yet.
 */
using System.Diagnostics;

namespace Skein.Tests;

/// <summary>Drives a real window the way a player would, through xdotool on the X display.</summary>
public static class XDo
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process? started;
        try { started = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool)"); }
        using var p = started ?? throw new InvalidOperationException("xdotool did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>
    /// A search prints one window id per line, so the first match wins; no match exits non-zero and
    /// makes Run throw.
    /// </summary>
    public static string FindWindow(string title) => Run("search", "--name", title).Split('\n')[0];
}
