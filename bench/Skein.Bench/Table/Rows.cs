/*
 * Builds the comparisons as data and starts nothing itself: each Row holds functions that make a
 * ChildRun only when TableCommand calls them. A row's preparation runs first if it has one, then
 * for each pair the game's side with a data folder, then the twin with the figures the game just
 * reported. Both sides must report every key a row's metrics name, because Metric.Of looks the key
 * up directly.
 */
using System.Globalization;

namespace Skein.Bench;

/// <summary>The rows of the table: every comparison of the game's own start against its bare twin.</summary>
internal static class Rows
{
    /// <summary>
    /// Has to equal TwinCommand.Width and Height: the twins take no size option, so a change here
    /// alone would compare different pixel counts.
    /// </summary>
    private const string Window = "540x960";
    // Idle runs at the game's own pace: 4 s to reach the menu or the puzzle and settle, then 10 s measured.
    private const int IdleWarmup = 240, IdleFrames = 600;
    // A steady drag's step through the grid, in canvas units a frame.
    private const int ScrollStep = 40;

    /// <summary>
    /// True divides the total by the side's own "frames" figure: 3000 ms over 1500 frames reads as
    /// 2 ms/frame, so sides that ran different counts still compare.
    /// </summary>
    private static readonly Metric ProcessCpu = new("process CPU", "processCpuMs", true, "ms/frame");
    private static readonly Metric MainCpu = new("main-thread CPU", "mainCpuMs", true, "ms/frame");
    private static readonly Metric Wall = new("wall", "wallMs", true, "ms/frame");
    private static readonly Metric P99 = new("p99 frame", "p99FrameMs", false, "ms");
    private static readonly Metric Rss = new("peak RSS", "peakRssMb", false, "MB");
    /// <summary>
    /// Not taken from the figures file: ChildRun adds this key only when the child prints the
    /// first-frame line.
    /// </summary>
    private static readonly Metric FirstFrame = new("start to first drawn frame", "firstFrameS", false, "s");

    /// <param name="game">The game's own executable.</param>
    /// <param name="bench">This program's executable, which runs the twins.</param>
    /// <param name="work">A folder for the dumped frames.</param>
    public static Row[] All(string game, string bench, int warmup, int frames, string work)
    {
        string timed = $"warmup={warmup};frames={frames}";
        string W(int n) => n.ToString(CultureInfo.InvariantCulture);
        ChildRun Game(string data, string items, params string[] args) => new(game, [.. args, "--window", Window, "--data-dir", data], items);
        // Passes no items, so ChildRun appends "--out" and the path as arguments, which
        // TwinCommand requires; the game gets its path through the environment variable instead.
        ChildRun Twin(string kind, int warm, int count, params string[] args) => new(bench, ["twin", kind, .. args, "--warmup", W(warm), "--frames", W(count)]);

        var rows = new List<Row>();
        // The size only labels the row and names its dump; the ribbons twin draws the line count
        // the game reports.
        foreach (var (size, level) in new[] { ("286", "Butterflies/10"), ("846", BenchData.Group + "/1"), ("5000", BenchData.Group + "/2") })
        {
            rows.Add(new Row($"play-{size}", $"game scene as played vs N plain ribbons, {size} lines",
                data => Game(data, timed + ";turn", "--level", level),
                g => Twin("ribbons", warmup, frames, "--lines", W((int)g["lines"])),
                [ProcessCpu, MainCpu, Wall, P99, Rss]));
            string dump = Path.Combine(work, $"world-{size}.dump");
            // The dump is made by a separate one-frame run before the pairs, so writing it never
            // falls into a timed run. The twin replays that same path.
            rows.Add(new Row($"pass3d-{size}", $"the game's 3D pass vs a replay of its own quads, {size} lines",
                data => Game(data, timed + ";turn;world", "--level", level),
                _ => Twin("replay", warmup, frames, "--dump", dump),
                [MainCpu, ProcessCpu, Wall, P99],
                data => Game(data, $"warmup={warmup};frames=1;world;dump={dump}", "--level", level)));
        }
        // The scroll can end before the requested frames, so the twin gets the count the game
        // reports and spreads its whole scroll over it.
        rows.Add(new Row("menu", "menu scroll, top to end of the grid, vs as many textured quads scrolled",
            data => Game(data, timed + $";scroll={ScrollStep}"),
            g => Twin("menu", warmup, (int)g["frames"], "--levels", W((int)g["levels"])),
            [MainCpu, P99, ProcessCpu, Rss]));
        rows.Add(new Row("start", "start to first drawn frame vs a bare window's first present",
            data => Game(data, "first"),
            _ => Twin("window", 0, 1),
            [FirstFrame, Rss]));
        // Both sides are held to a frame rate, so wall time would mostly show the waiting; only
        // CPU time is compared.
        rows.Add(new Row("idle-puzzle", "idle on a still puzzle vs a bare window polling and presenting",
            data => Game(data, $"paced;warmup={IdleWarmup};frames={IdleFrames}", "--level", "Butterflies/10"),
            _ => Twin("idle", IdleWarmup, IdleFrames),
            [ProcessCpu]));
        rows.Add(new Row("idle-menu", "idle on the still menu vs a bare window polling and presenting",
            data => Game(data, $"paced;warmup={IdleWarmup};frames={IdleFrames}"),
            _ => Twin("idle", IdleWarmup, IdleFrames),
            [ProcessCpu]));
        return rows.ToArray();
    }
}
