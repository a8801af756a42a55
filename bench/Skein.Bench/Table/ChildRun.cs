using System.Diagnostics;
using System.Text.Json;

namespace Skein.Bench;

/// <summary>One side of a pair: a fresh process, timed by itself, whose figures are read back from the file it writes.</summary>
internal sealed record ChildRun(string program, IReadOnlyList<string> arguments, string? benchItems = null)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>Runs it to the end; adds "firstFrameS", the seconds from the start to the first-frame line, when it says one.</summary>
    public Dictionary<string, double> Run(string output)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        if (benchItems != null) start.Environment[BenchRun.Variable] = benchItems + ";out=" + output;
        else
        {
            start.ArgumentList.Add("--out");
            start.ArgumentList.Add(output);
        }
        double firstFrame = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == BenchRun.FirstFrameLine && double.IsNaN(firstFrame)) firstFrame = clock.Elapsed.TotalSeconds;
        };
        var errors = new List<string>();
        // The sound library's complaints about a machine without a sound card say nothing of the run.
        process.ErrorDataReceived += (_, e) => { if (e.Data != null && !e.Data.StartsWith("ALSA lib", StringComparison.Ordinal)) lock (errors) errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Describe()} ran past {Limit.TotalMinutes} minutes");
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(output))
            throw new InvalidOperationException($"{Describe()} ended with code {process.ExitCode}: {string.Join(" | ", errors.TakeLast(5))}");
        var figures = JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(output))!;
        if (!double.IsNaN(firstFrame)) figures["firstFrameS"] = firstFrame;
        return figures;
    }

    public string Describe() => (benchItems != null ? $"{BenchRun.Variable}=\"{benchItems}\" " : "") + Path.GetFileName(program) + " " + string.Join(" ", arguments);
}
