using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Skein;

/// <summary>
/// Times a run of frames as the bench compares them: wall time and each frame's length, the CPU of the
/// calling thread (the frame thread) and of the whole process (the GL rasteriser's threads too), and the
/// process's peak resident memory. Lapping a frame allocates nothing.
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] frameMs;
    private readonly Stopwatch wall = new();
    private int frames;
    private double lastMs;
    private long threadCpuStartNs, threadCpuNs;
    private TimeSpan processCpuStart, processCpu;
    private double wallMs;

    public FrameMeter(int capacity) => frameMs = new double[System.Math.Max(1, capacity)];

    public void Start()
    {
        frames = 0;
        lastMs = 0;
        threadCpuStartNs = ThreadCpuNs();
        processCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        wall.Restart();
    }

    /// <summary>Ends the frame just drawn.</summary>
    public void Lap()
    {
        double now = wall.Elapsed.TotalMilliseconds;
        if (frames < frameMs.Length) frameMs[frames++] = now - lastMs;
        lastMs = now;
    }

    /// <summary>Ends the timing, on the thread that started it.</summary>
    public void Stop()
    {
        wallMs = wall.Elapsed.TotalMilliseconds;
        threadCpuNs = ThreadCpuNs() - threadCpuStartNs;
        processCpu = Process.GetCurrentProcess().TotalProcessorTime - processCpuStart;
    }

    /// <summary>What the frames from <see cref="Start"/> to <see cref="Stop"/> cost, with <paramref name="extra"/> figures of the run (line counts and the like).</summary>
    public void Write(string file, IReadOnlyDictionary<string, double> extra)
    {
        var sorted = frameMs.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        var figures = new Dictionary<string, double>(extra)
        {
            ["frames"] = frames,
            ["wallMs"] = wallMs,
            ["mainCpuMs"] = threadCpuNs / 1e6,
            ["processCpuMs"] = processCpu.TotalMilliseconds,
            ["p99FrameMs"] = sorted.Length == 0 ? 0 : sorted[System.Math.Min(sorted.Length - 1, sorted.Length * 99 / 100)],
            ["peakRssMb"] = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,
        };
        File.WriteAllText(file, JsonSerializer.Serialize(figures));
    }

    /// <summary>The calling thread's time on a CPU, in nanoseconds, from the kernel's scheduler statistics.</summary>
    private static long ThreadCpuNs()
    {
        string stat = File.ReadAllText("/proc/thread-self/schedstat");
        return long.Parse(stat.AsSpan(0, stat.IndexOf(' ', StringComparison.Ordinal)), NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
