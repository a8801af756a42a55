namespace Skein.Engine;

/// <summary>
/// When saving keeps failing (a full disk, a folder in the file's place), the next try waits twice as long
/// as the last, up to a few seconds, instead of costing a create, sync, rename and delete every frame.
/// </summary>
internal sealed class SaveRetry
{
    public const double FirstPause = 0.25;
    public const double LongestPause = 4;

    private double nextTry;

    /// <summary>Failed tries since the last save that worked.</summary>
    public int failures { get; private set; }

    public bool IsDue(double now) => failures == 0 || now >= nextTry;

    public void Failed(double now)
    {
        nextTry = now + Math.Min(FirstPause * Math.Pow(2, failures), LongestPause);
        failures++;
    }

    public void Succeeded() => failures = 0;
}
