/*
 * Tests that saves survive sudden death, using the separately built Skein.StoreTorture.dll as the
 * writer. The first test runs forty rounds on one file: start the writer, wait for its ready line,
 * let it save for a random time, kill it, then open the file here and check that its three values
 * belong together. The counter found becomes the value the next writer must report, so progress is
 * checked across rounds. The second test runs the program's own campaign and judges it by exit
 * code and output.
 */
using System.Diagnostics;
using System.Globalization;
using Skein.Engine;
using Xunit.Abstractions;

namespace Skein.Tests.Storage;

/// <summary>
/// Kills a process in the middle of its endless saves, over and over: the file left behind must always be
/// one whole save, never a torn or half-renamed one.
/// </summary>
public class StoreTortureTests(ITestOutputHelper output)
{
    private const int Seed = 5171;
    private const int Rounds = 40;

    [Fact]
    public async Task KilledWriterAlwaysLeavesOneWholeGeneration()
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        var random = new Random(Seed);
        var clock = Stopwatch.StartNew();
        int last = 0;

        for (int round = 0; round < Rounds; round++)
        {
            // The upper bound is exclusive, so waits run from 5 to 150 ms.
            int waitMs = random.Next(5, 151);
            string where = $"seed {Seed}, round {round}, wait {waitMs} ms";
            using (var writer = BuiltProgram.Start("Skein.StoreTorture.dll", new[] { file }))
            {
                try
                {
                    var ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
                    Assert.True(ready == $"ready {last}", $"{where}: the writer said '{ready}', expected 'ready {last}'; stderr: {StdErrOf(writer)}");
                    await Task.Delay(waitMs);
                    Assert.False(writer.HasExited, $"{where}: the writer stopped by itself; stderr: {StdErrOf(writer)}");
                }
                finally
                {
                    // Runs even when an assertion fails, so no writer outlives the test. Waiting
                    // for the exit ensures that nothing is still writing when the file is opened
                    // below.
                    writer.Kill(entireProcessTree: true);
                    await writer.WaitForExitAsync();
                }
            }

            using var log = new LogCapture();
            var store = SettingsStore.Open(file);
            Assert.True(!log.Errors.Any(), $"{where}: {string.Join("; ", log.Errors)}");
            Assert.True(Directory.GetFiles(dir.path, "*.corrupt-*").Length == 0, $"{where}: the file was taken for corrupt");

            int counter = store.GetInt("counter");
            // Equality is allowed because the kill may come before the round's first finished
            // save.
            Assert.True(counter >= last, $"{where}: counter went back from {last} to {counter}");
            // The three values come from one save only if they agree: counter 7 needs half 3.5 and
            // label gen-7. Counter 0 means no save has finished, so both others must be defaults.
            Assert.True(store.GetFloat("half") == counter / 2f && store.GetString("label") == (counter == 0 ? "" : "gen-" + counter),
                $"{where}: torn generation: counter {counter}, half {store.GetFloat("half")}, label '{store.GetString("label")}'");
            last = counter;
        }

        output.WriteLine($"{Rounds} kills in {clock.Elapsed.TotalSeconds:F1} s, {last} generations written, seed {Seed}");
        Assert.True(last > 0, $"seed {Seed}: the writer never finished a save, so nothing was tested");
    }

    [Fact]
    public async Task CampaignOfTwoWritersPasses()
    {
        // The README's crash check, small: two writers on one file, and a full disk midway where root may mount one.
        var args = new List<string> { "--kills", "10", "--writers", "2", "--seed", Seed.ToString(CultureInfo.InvariantCulture) };
        if (Environment.IsPrivilegedProcess) args.Add("--full-disk");
        using var campaign = BuiltProgram.Start("Skein.StoreTorture.dll", args);
        // Both pipes are drained while the program runs; a full pipe would block it and the wait
        // would time out.
        var stdout = campaign.StandardOutput.ReadToEndAsync();
        var stderr = campaign.StandardError.ReadToEndAsync();
        try
        {
            await campaign.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        }
        finally
        {
            if (!campaign.HasExited) campaign.Kill(entireProcessTree: true);
        }
        output.WriteLine(await stdout);
        Assert.True(campaign.ExitCode == 0, $"exit {campaign.ExitCode}: {await stderr}");
        Assert.Contains("10 kills of 2 writer(s)", await stdout);
        if (Environment.IsPrivilegedProcess) Assert.Contains("saving resumed", await stdout);
    }

    private static string StdErrOf(Process writer)
    {
        // The assertion messages are built even when the assertion holds, so this is called on a
        // healthy writer too, and ReadToEnd would then wait until that writer ended.
        if (!writer.HasExited) return "(still running)";
        return writer.StandardError.ReadToEnd();
    }
}
