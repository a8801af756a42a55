/*
 * Turns the options into rows, runs them and prints one Markdown table. For each row it runs the
 * preparation, then the pairs, collecting per metric the game's value, the twin's value and their
 * ratio, and only then reduces them to medians. Progress and failures go to standard error, while
 * the table and notes go to standard output after the last row. The exit code is 0 when the table
 * was printed, 1 when a side failed and 2 when no row matched.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;

namespace Skein.Bench;

/// <summary>
/// The one driver: for each row, the game's side and its bare twin run as fresh processes one after the
/// other, pair after pair, so drift of the machine falls on both; each figure is the median of the pairs'
/// ratios game ÷ bare, with their spread (min–max).
/// </summary>
internal static class TableCommand
{
    public static RootCommand Create()
    {
        var pairs = new Option<int>("--pairs") { DefaultValueFactory = _ => 5 };
        var warmup = new Option<int>("--warmup") { Description = "untimed frames before the timed ones", DefaultValueFactory = _ => 300 };
        var frames = new Option<int>("--frames") { Description = "timed frames (the menu scroll stops at the grid's end)", DefaultValueFactory = _ => 1500 };
        // A prefix match, so "play" runs play-286, play-846 and play-5000; left out, all rows run.
        var row = new Option<string?>("--row") { Description = "only the rows whose name starts so: play-286, play, pass3d, menu, start, idle" };
        var dumps = new Option<string>("--dumps") { Description = "where the dumped frames stay, with the game's and the replay's pictures of them", DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "skein-table-dumps") };
        var game = new Option<string>("--game") { Description = "the game's executable", DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "Skein") };
        var command = new RootCommand("Runs the game against its bare twins, interleaved, and prints the ratios") { pairs, warmup, frames, row, dumps, game };
        command.SetAction(r =>
        {
            // ChildRun throws for a bad exit code, a missing figures file or a run past its limit,
            // and Process.Start for a program it cannot start. One such failure ends the whole
            // command, and rows already measured are not printed.
            try
            {
                return Run(r.GetValue(pairs), r.GetValue(warmup), r.GetValue(frames), r.GetValue(row), r.GetValue(dumps)!, r.GetValue(game)!);
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
            {
                // A side that failed or could not start: what it said is the message.
                Console.Error.WriteLine($"table: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static int Run(int pairs, int warmup, int frames, string? only, string dumps, string game)
    {
        using var data = new BenchData();
        Directory.CreateDirectory(dumps);
        // The twins run in this same program, started again with "twin" as the first argument.
        string bench = Path.Combine(AppContext.BaseDirectory, "Skein.Bench");
        // Building all the rows before filtering costs little, since no process starts until a
        // row's functions are called.
        var rows = Rows.All(game, bench, warmup, frames, dumps).Where(r => only == null || r.name.StartsWith(only, StringComparison.Ordinal)).ToArray();
        if (rows.Length == 0)
        {
            Console.Error.WriteLine($"table: no row starts with \"{only}\"");
            return 2;
        }
        var table = new StringBuilder("| figure | ratio game ÷ bare (spread) | game | bare | row |\n|---|---|---|---|---|\n");
        var notes = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int outputs = 0;
        // The counter gives each child its own file (figures0.json, figures1.json and so on), so a
        // child that writes nothing cannot pass ChildRun's check on an earlier child's figures.
        string Output() => Path.Combine(data.root, $"figures{outputs++}.json");
        foreach (var row in rows)
        {
            // Run once per row, outside the pairs; its figures are dropped, as only the dump it
            // leaves is wanted.
            row.prepare?.Invoke(data.Copy()).Run(Output());
            // The three arrays run parallel to row.metrics, and each list gains one entry per
            // pair.
            var ratios = row.metrics.Select(_ => new List<double>()).ToArray();
            var games = row.metrics.Select(_ => new List<double>()).ToArray();
            var twins = row.metrics.Select(_ => new List<double>()).ToArray();
            for (int p = 0; p < pairs; p++)
            {
                var g = row.game(data.Copy()).Run(Output());
                // Has to follow the game's run, because some twins take their line, level or frame
                // count from its figures.
                var t = row.twin(g).Run(Output());
                for (int m = 0; m < row.metrics.Length; m++)
                {
                    double a = row.metrics[m].Of(g), b = row.metrics[m].Of(t);
                    games[m].Add(a);
                    twins[m].Add(b);
                    // Divided within the pair, so both values come from neighbouring runs; 6 ms
                    // against 4 ms gives 1.5, and above 1 the game costs more.
                    ratios[m].Add(a / b);
                }
                if (g.TryGetValue("errors", out double e) && e > 0) notes.Add($"{row.name}: the game logged {e} errors in pair {p + 1} (see its log)");
                // Only the replay twin reports this key, always together with "largestDifference".
                // Each pair replays the same dump, so the first pair's result is enough.
                if (p == 0 && t.TryGetValue("differingPixels", out double px))
                    notes.Add($"{row.name}: the replay's picture against the game's screenshot of the same frame: {px} pixels differ (largest channel difference {t["largestDifference"]})");
                Console.Error.WriteLine($"{row.name} pair {p + 1}/{pairs}: " + string.Join(", ", row.metrics.Select((m, i) => $"{m.label} {F(ratios[i][^1])}")) + $" ({clock.Elapsed.TotalSeconds:0} s)");
            }
            for (int m = 0; m < row.metrics.Length; m++)
            {
                var metric = row.metrics[m];
                // The ratio is the median of the pairs' ratios, not the quotient of the two
                // medians beside it. Games 2, 4, 9 against twins 1, 4, 3 give ratios 2, 1, 3 and a
                // median of 2, while the medians 4 and 3 would give 1.33.
                table.Append(CultureInfo.InvariantCulture, $"| {row.figure}: {metric.label} | {F(Median(ratios[m]))} ({F(ratios[m].Min())}–{F(ratios[m].Max())}) | {F(Median(games[m]))} {metric.unit} | {F(Median(twins[m]))} {metric.unit} | `--row {row.name}` |\n");
            }
        }
        Console.WriteLine(table);
        foreach (string note in notes) Console.WriteLine(note);
        Console.WriteLine($"{pairs} pairs, {warmup} + {frames} frames, in {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        // An odd count takes the middle value, index 2 of five; an even count averages the middle
        // two, so 1.0, 1.2, 1.4, 2.0 gives 1.3.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Keeps about three digits: 123.4 prints as 123, 45.67 as 45.7 and 1.234 as 1.23. The
    /// invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string F(double value) => value.ToString(value >= 100 ? "0" : value >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
}
