/*
 * Remembers failed log outputs by name, so that Log skips a broken console stream and reports each
 * failure once. Log calls in holding its lock, which guards the set, and clears the file's entry
 * when a new file opens.
 */
namespace Skein.Engine;

/// <summary>The log's outputs that have failed; each failure is reported once, on whichever console stream still works.</summary>
internal sealed class LogOutputs
{
    public const string Stdout = "console output";
    public const string Stderr = "console error output";
    public const string File = "log file";

    private readonly HashSet<string> failed = new();

    public bool HasFailed(string output) => failed.Contains(output);

    public void Failed(string output, Exception e)
    {
        if (!failed.Add(output)) return;
        string report = $"log: writing to the {output} failed ({e.Message}); going on without it";
        // The failed output is already in the set, so a failed stderr is reported on stdout.
        foreach (string stream in new[] { Stderr, Stdout })
        {
            if (failed.Contains(stream)) continue;
            try
            {
                (stream == Stderr ? Console.Error : Console.Out).WriteLine(report);
                return;
            }
            catch (Exception) { failed.Add(stream); }
        }
    }

    public void Reset(string output) => failed.Remove(output);

    public void Reset() => failed.Clear();
}
