namespace Skein.Tests;

/// <summary>
/// How long a fuzz test runs. In the suite: a fixed count of inputs from a fixed seed. For a long run, the
/// environment chooses: SKEIN_FUZZ_SEED (an integer) and SKEIN_FUZZ_SECONDS (how long to keep making inputs).
/// </summary>
public sealed class FuzzRun
{
    public const string SeedVariable = "SKEIN_FUZZ_SEED", SecondsVariable = "SKEIN_FUZZ_SECONDS";

    private readonly int count;
    private readonly TimeSpan duration;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    public Random random { get; }
    /// <summary>How long the whole run may take before it counts as hung on its current input.</summary>
    public TimeSpan watchdog { get; }

    public FuzzRun(int seed, int count, TimeSpan watchdog)
    {
        int? chosenSeed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int s) ? s : null;
        double? seconds = double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), System.Globalization.CultureInfo.InvariantCulture, out double d) ? d : null;
        random = new Random(chosenSeed ?? seed);
        this.count = seconds == null ? count : int.MaxValue;
        duration = seconds is { } run ? TimeSpan.FromSeconds(run) : TimeSpan.MaxValue;
        this.watchdog = duration == TimeSpan.MaxValue ? watchdog : duration + watchdog;
    }

    /// <summary>Whether input number <paramref name="done"/> (from 0) is still to be made.</summary>
    public bool More(int done) => done < count && clock.Elapsed < duration;
}
