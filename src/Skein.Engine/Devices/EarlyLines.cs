namespace Skein.Engine;

/// <summary>Log lines written before the first log file opened, kept up to a bound for that file.</summary>
internal sealed class EarlyLines
{
    public const int Capacity = 500;

    private readonly List<string> lines = new();
    private int dropped;
    private bool keeping = true;

    public void Keep(string line)
    {
        if (!keeping) return;
        if (lines.Count < Capacity) lines.Add(line);
        else dropped++;
    }

    /// <summary>The kept lines in order and how many did not fit; empties the store.</summary>
    public (List<string> kept, int dropped) Drain()
    {
        var drained = (new List<string>(lines), dropped);
        lines.Clear();
        dropped = 0;
        return drained;
    }

    /// <summary>A log file has opened: later lines without a file go to the console only.</summary>
    public void Stop()
    {
        Drain();
        keeping = false;
    }
}
