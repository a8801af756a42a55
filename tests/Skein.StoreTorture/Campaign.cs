/*
 * Puts the settings store through repeated kills and stops at the first broken promise. Start
 * turns the options into a Plan, Run prepares a temporary folder (a small tmpfs for the full-disk
 * part), and Rounds plays the rounds on one settings file. A round starts writers from this same
 * program, waits until each says it is ready, kills them after a random wait, then opens the file
 * in this process and checks it. The rounds share the last generation found, so each one judges
 * the file against what the one before left.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Skein.Engine;

namespace Skein.StoreTorture;

/// <summary>
/// The settings crash check at scale: round after round, starts one or more writers on the same settings
/// file, kills them all at a random moment, and checks what the next start finds: no error, nothing taken
/// for corrupt, one whole generation that is not older than the last round's. With a full disk, the middle
/// fifth of the rounds runs on a file system with no byte left: no save may land and each writer must
/// report its failure once; the first round after the disk is freed must save again.
/// </summary>
public static class Campaign
{
    private sealed record Plan(int kills, int writers, bool fullDisk, int seed, int maxWaitMs);

    /// <summary>
    /// Exit codes set here: 0 when every round passes, 1 for a failed round, 2 for values out of
    /// range or a disk that cannot be mounted.
    /// </summary>
    public static int Start(string[] args)
    {
        var kills = new Option<int>("--kills") { Description = "rounds, each ending in a kill", DefaultValueFactory = _ => 500 };
        var writers = new Option<int>("--writers") { Description = "writers on the same file at once", DefaultValueFactory = _ => 2 };
        var fullDisk = new Option<bool>("--full-disk") { Description = "fill the disk for the middle fifth of the rounds (mounts a small tmpfs: root only)" };
        var seed = new Option<int>("--seed") { Description = "seed of the kill moments", DefaultValueFactory = _ => 5171 };
        var maxWait = new Option<int>("--max-wait-ms") { Description = "longest wait before a kill", DefaultValueFactory = _ => 150 };
        var command = new RootCommand("Kills settings writers over and over and checks every file they leave.") { kills, writers, fullDisk, seed, maxWait };
        command.SetAction(parsed =>
        {
            var settings = new Plan(parsed.GetValue(kills), parsed.GetValue(writers), parsed.GetValue(fullDisk), parsed.GetValue(seed), parsed.GetValue(maxWait));
            // Waits are drawn from 5 ms upwards, so a lower maximum would leave nothing to draw
            // from.
            if (settings.kills < 1 || settings.writers < 1 || settings.maxWaitMs < 5)
            {
                Console.Error.WriteLine("--kills and --writers must be 1 or more, --max-wait-ms 5 or more");
                return 2;
            }
            return Run(settings);
        });
        return command.Parse(args).Invoke();
    }

    private static int Run(Plan settings)
    {
        string root = Path.Combine(Path.GetTempPath(), "skein-torture-" + Guid.NewGuid().ToString("N"));
        SmallDisk? disk = null;
        if (settings.fullDisk)
        {
            // Mounted before the settings file exists, so that the file and the filler share the
            // same few pages and filling the disk starves the saves.
            disk = SmallDisk.TryMount(root, out string? error);
            if (disk == null)
            {
                Console.Error.WriteLine($"--full-disk needs a small tmpfs and cannot mount one: {error}");
                return 2;
            }
        }
        try
        {
            Directory.CreateDirectory(root);
            return new Rounds(settings, Path.Combine(root, "settings.json"), disk).Run();
        }
        finally
        {
            // Unmounting comes first: a folder cannot be deleted while a file system is mounted on
            // it. Both steps run after a failed round too, so only the message on stderr remains.
            disk?.Dispose();
            Directory.Delete(root, recursive: true);
        }
    }

    private sealed class Rounds(Plan settings, string file, SmallDisk? disk)
    {
        private readonly Random random = new(settings.seed);
        /// <summary>
        /// Generation found by the latest round that passed, 0 before the first. It never goes
        /// down, since a lower counter ends the campaign.
        /// </summary>
        private int last;
        private int landedRounds, fullRounds, failuresReported;
        private long diskBytesFilled;

        public int Run()
        {
            var clock = Stopwatch.StartNew();
            // Multiplying before dividing keeps the remainder: 500 kills fill the disk for rounds
            // 200 to 299, 7 kills for rounds 2 and 3. The upper bound stays below the number of
            // kills, so the round after the disk is freed is always reached.
            int fullFrom = settings.kills * 2 / 5, fullUntil = settings.kills * 3 / 5;
            for (int round = 0; round < settings.kills; round++)
            {
                bool full = disk != null && round >= fullFrom && round < fullUntil;
                // The disk changes only between rounds, when the earlier writers are dead, so a
                // round sees one state of it from start to end.
                if (disk != null && round == fullFrom) diskBytesFilled = disk.Fill();
                if (disk != null && round == fullUntil) disk.Free();
                string? failure = Round(full, afterFull: disk != null && round == fullUntil);
                if (failure != null)
                {
                    Console.Error.WriteLine($"FAILED seed {settings.seed}, round {round}{(full ? " (disk full)" : "")}: {failure}");
                    return 1;
                }
            }
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{settings.kills} kills of {settings.writers} writer(s) at once in {seconds:F1} s, seed {settings.seed}: " +
                              $"{last} generations written, a save landed in {landedRounds} of {settings.kills - fullRounds} rounds on a free disk; " +
                              "every file left was one whole generation, none older than the round before");
            if (disk != null)
                Console.WriteLine($"disk full ({diskBytesFilled / 1024} KiB filler on a 256 KiB tmpfs) for {fullRounds} rounds: no save landed, " +
                                  $"{failuresReported} failures reported by {fullRounds * settings.writers} writers (at most one each), saving resumed after it");
            return 0;
        }

        /// <summary>
        /// Null when the round passes, otherwise the reason, which ends the campaign.
        /// </summary>
        private string? Round(bool full, bool afterFull)
        {
            // Next excludes its upper bound, hence the + 1. The seed repeats the waits, not the
            // exact point a kill hits.
            int waitMs = random.Next(5, settings.maxWaitMs + 1);
            var writers = new List<Process>();
            try
            {
                for (int i = 0; i < settings.writers; i++)
                {
                    var writer = StartWriter();
                    writers.Add(writer);
                    // Read asynchronously so that the wait below can give up on a silent writer
                    // instead of hanging.
                    var ready = writer.StandardOutput.ReadLineAsync();
                    if (!ready.Wait(TimeSpan.FromSeconds(20))) return $"writer {i} did not start";
                    // A writer reports the generation it read on opening. That may be above last,
                    // as an earlier writer of this round is already saving, but not below it. A
                    // writer that dies first closes its output, and the null line fails here too.
                    if (ParseReady(ready.Result) is not { } start || start < last) return $"writer {i} said '{ready.Result}' after generation {last}";
                }
                Thread.Sleep(waitMs);
                // Writers loop without end, so one that exits before the kill has failed, and its
                // stderr tells why.
                if (writers.FirstOrDefault(w => w.HasExited) is { } stopped) return $"a writer stopped by itself: {stopped.StandardError.ReadToEnd()}";
            }
            finally
            {
                // Also runs on the early returns. Waiting for the exit matters: no writer may
                // still touch the file while it is checked or live on into the next round.
                foreach (var writer in writers)
                {
                    if (!writer.HasExited) writer.Kill(entireProcessTree: true);
                    writer.WaitForExit();
                }
            }

            var errors = new List<string>();
            // Attached only around Open, so what counts is what the store says about the file the
            // writers left.
            Log.AddSink(Collect);
            SettingsStore store;
            try
            {
                store = SettingsStore.Open(file);
            }
            finally
            {
                Log.RemoveSink(Collect);
            }
            if (errors.Count > 0) return "opening the file logged: " + string.Join("; ", errors);
            if (Directory.GetFiles(Path.GetDirectoryName(file)!, "*.corrupt-*").Length > 0) return "the file was taken for corrupt";
            int counter = store.GetInt("counter");
            // Writer computes half with the same expression, so exact comparison holds: counter 7
            // needs half 3.5 and label gen-7. Counter 0 means no save has landed yet, and the
            // label must then be empty.
            if (store.GetFloat("half") != counter / 2f || store.GetString("label") != (counter == 0 ? "" : "gen-" + counter))
                return $"torn generation: counter {counter}, half {store.GetFloat("half")}, label '{store.GetString("label")}'";
            if (counter < last) return $"counter went back from {last} to {counter}";

            var reports = writers.Select(w => w.StandardError.ReadToEnd()).ToList();
            int failed = reports.Sum(r => Count(r, "could not be saved"));
            if (full)
            {
                fullRounds++;
                failuresReported += failed;
                if (counter != last) return $"a save landed on a full disk: {last} to {counter}";
                // None is accepted, since a writer can be killed before it has reported anything;
                // a second report from the same writer is not.
                if (reports.Any(r => Count(r, "could not be saved") > 1)) return "a writer reported the same failure more than once: " + string.Join(" | ", reports);
            }
            else
            {
                if (failed > 0) return "a save failed on a free disk: " + string.Join(" | ", reports);
                // An unchanged counter passes on a free disk, because the kill may come before any
                // save lands. Only the round after the disk is freed must show a new one.
                if (counter > last) landedRounds++;
                else if (afterFull) return "no save landed in the first round after the disk was freed";
            }
            last = counter;
            return null;

            void Collect(LogLevel level, string message)
            {
                // A file recovered or kept aside is a warning: here it is a fault all the same.
                if (level >= LogLevel.Warning) errors.Add(message);
            }
        }

        /// <summary>
        /// Starts this program again with the file path as its only argument, which Program takes
        /// as the order to be a writer.
        /// </summary>
        private Process StartWriter()
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Under `dotnet run` the process is the apphost; under `dotnet X.dll` it is the host, which needs the dll.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(typeof(Campaign).Assembly.Location);
            info.ArgumentList.Add(file);
            return Process.Start(info)!;
        }

        /// <summary>
        /// Takes plain digits only: "ready 12" gives 12, while "ready -1" and a null line give
        /// null.
        /// </summary>
        private static int? ParseReady(string? line) =>
            line != null && line.StartsWith("ready ", StringComparison.Ordinal) &&
            int.TryParse(line["ready ".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

        /// <summary>
        /// Counts matches that do not overlap. The search moves on by the length of what, which
        /// must therefore not be empty.
        /// </summary>
        private static int Count(string text, string what)
        {
            int count = 0;
            for (int at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + what.Length, StringComparison.Ordinal)) count++;
            return count;
        }
    }
}
