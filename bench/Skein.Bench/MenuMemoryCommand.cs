using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// The main menu in a real window with every level solved: opens it, scrolls the whole grid down and up
/// again at a steady drag's pace, and reports the frame times with drawing (opening, scrolling) and the
/// process's peak memory. Exits with 1 when the peak reaches the limit or a scroll frame misses 60 fps.
/// </summary>
internal static class MenuMemoryCommand
{
    private const long LimitBytes = 200L << 20;
    private const double FrameBudgetMs = 1000.0 / 60;

    public static RootCommand Create()
    {
        var step = new Option<float>("--step") { Description = "canvas units scrolled per frame", DefaultValueFactory = _ => 60 };
        var command = new RootCommand("Scrolls the whole main grid in a window and reports frame times and peak memory") { step };
        command.SetAction(result => Run(result.GetValue(step)));
        return command;
    }

    private static int Run(float step)
    {
        int errors = 0;
        Log.AddSink((level, message) => { if (level == LogLevel.Error) { errors++; Console.Error.WriteLine(message); } });
        var run = new WindowRun("Skein menu benchmark", drawInterface: true);
        var host = run.host;
        MenuGrid.SolveAll();
        long beforeMenu = Process.GetCurrentProcess().PeakWorkingSet64;

        var watch = Stopwatch.StartNew();
        Scenes.Load("scenes/" + Menu.MainScene);
        var opening = new List<double>();
        for (int i = 0; i < 5; i++) opening.Add(Timed(host, watch));

        var scroll = Menu.current!.scrollView!;
        var frames = new List<double>();
        foreach (float direction in new[] { 1f, -1f })
        {
            do
            {
                scroll.offset += direction * step;
                frames.Add(Timed(host, watch));
            } while (direction > 0 ? scroll.offset < scroll.maxOffset : scroll.offset > 0);
        }
        // Once more, the previews to be loaded again: the first opening also pays for code run for the first time.
        for (int id = 0; id < A.menuMainSprites!.Length; id++) A.menuMainSprites[id] = null;
        Scenes.Load("scenes/" + Menu.MainScene);
        var reopening = new List<double>();
        for (int i = 0; i < 5; i++) reopening.Add(Timed(host, watch));

        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        long managed = GC.GetGCMemoryInfo().HeapSizeBytes;
        int inMemory = Menu.current!.previewStream!.loadedCount;
        run.Dispose();

        frames.Sort();
        Console.WriteLine($"menu: opening frames {string.Join(", ", opening.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture)))} ms; again {string.Join(", ", reopening.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture)))} ms");
        Console.WriteLine($"menu: {frames.Count} scroll frames: median {frames[frames.Count / 2]:0.00} ms, 99th {frames[frames.Count * 99 / 100]:0.00} ms, max {frames[^1]:0.00} ms");
        Console.WriteLine($"menu: {inMemory} previews in memory after opening again, peak working set {peak >> 20} MiB (limit {LimitBytes >> 20} MiB; {beforeMenu >> 20} MiB before the grid, managed heap {managed >> 20} MiB), {errors} log errors");
        bool ok = peak < LimitBytes && frames[frames.Count * 99 / 100] < FrameBudgetMs && errors == 0;
        return ok ? 0 : 1;
    }

    private static double Timed(EngineHost host, Stopwatch watch)
    {
        var start = watch.Elapsed;
        host.Frame();
        return (watch.Elapsed - start).TotalMilliseconds;
    }
}
