using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// Builds and tears down thousands of puzzles in one process, as a long session of play would: every
/// picture of every group and random forms, both difficulties, with a scene change now and then. Memory
/// is reported as it goes; it must stay flat once every picture has been loaded once.
/// </summary>
internal static class SoakCommand
{
    private const int ReportEvery = 1000;
    // Allowed growth from the first report to the last: room for the collector's own bookkeeping.
    private const long FlatSlackBytes = 4 << 20;

    public static RootCommand Create()
    {
        var puzzles = new Option<int>("--puzzles") { Description = "puzzles to build", DefaultValueFactory = _ => 10_000 };
        var sceneEvery = new Option<int>("--scene-every") { Description = "puzzles between scene changes", DefaultValueFactory = _ => 20 };
        var seed = new Option<int>("--seed") { Description = "seed of the random forms", DefaultValueFactory = _ => 1 };
        var command = new RootCommand("Builds and tears down puzzles in one process and reports memory") { puzzles, sceneEvery, seed };
        command.SetAction(result => Run(result.GetValue(puzzles), Math.Max(1, result.GetValue(sceneEvery)), result.GetValue(seed)));
        return command;
    }

    private static int Run(int puzzles, int sceneEvery, int seed)
    {
        using var running = new HeadlessRun();
        int errors = 0;
        Log.AddSink((level, message) => errors += level == LogLevel.Error ? 1 : 0);
        for (int i = 0; i < 30; i++) running.host.Frame();
        var stage = new PuzzleStage();
        var pictures = Pictures();
        Rand.Seed(seed);
        Console.WriteLine($"soak: {puzzles} puzzles, {pictures.Count} pictures and random forms, both difficulties, a scene change every {sceneEvery}");
        var start = Measure("start", 0);
        var first = start;
        long lines = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < puzzles; i++)
        {
            bool isRandomForm = i % 2 == 1;
            var (group, level) = pictures[i / 2 % pictures.Count];
            A.imagesGroupName = group;
            A.imageId = level;
            lines += stage.Build(isRandomForm, difficultyId: i / 2 % 2, level);
            running.host.Frame();
            int built = i + 1;
            if (built % ReportEvery == 0 || built == puzzles)
            {
                // Measured with the puzzle still built, before any scene change clears it away.
                var now = Measure(built == puzzles ? "end" : "", built);
                if (built == ReportEvery) first = now;
                if (built == puzzles) return Verdict(first, now, lines, clock.Elapsed, errors);
            }
            if (built % sceneEvery == 0) stage.ChangeScene(running.host);
        }
        return 0;
    }

    private static (long managed, long workingSet) Measure(string label, int built)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        long workingSet = Process.GetCurrentProcess().WorkingSet64;
        Console.WriteLine($"{label,-5} {built,6} puzzles: managed {Mb(managed),8}, working set {Mb(workingSet),8}, live components {World.FindComponents<Component>().Count}, particle systems listed {ParticleSys.systems.Count}");
        return (managed, workingSet);
    }

    private static int Verdict((long managed, long workingSet) first, (long managed, long workingSet) end, long lines, TimeSpan took, int errors)
    {
        long growth = end.managed - first.managed;
        bool flat = growth <= FlatSlackBytes;
        Console.WriteLine($"{lines} lines in {took.TotalSeconds:0.0} s; {errors} error lines in the log");
        Console.WriteLine($"managed memory since the {ReportEvery}th puzzle: {(growth >= 0 ? "+" : "")}{Mb(growth)} ({(flat ? "flat" : "GROWS")}); working set {(end.workingSet >= first.workingSet ? "+" : "")}{Mb(end.workingSet - first.workingSet)}");
        return flat && errors == 0 ? 0 : 1;
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:0.0} MB";

    /// <summary>Every packaged picture as (group, level).</summary>
    private static List<(string group, int level)> Pictures() =>
        Directory.GetFiles(Path.Combine(SkeinGame.AssetsRoot, "images"), "*.svg", SearchOption.AllDirectories)
            .Select(f => (Path.GetFileName(Path.GetDirectoryName(f)!), int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture)))
            .OrderBy(p => p.Item1, StringComparer.Ordinal).ThenBy(p => p.Item2)
            .ToList();
}
