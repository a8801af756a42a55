namespace Skein.Engine;

/// <summary>
/// The touches as the frames see them: one entry per finger per frame. A finger listed more than once in a
/// read (it began and ended in between) has its later entries handed out in the following frames.
/// </summary>
internal sealed class TouchTimeline
{
    // Taps faster than the frames beyond this are dropped rather than piling up.
    private const int MaxPending = 16;

    private readonly List<Touch> pending = new();
    private readonly List<Touch> current = new();

    public IReadOnlyList<Touch> Advance(IReadOnlyList<Touch> read)
    {
        var all = new List<Touch>(pending);
        all.AddRange(read);
        pending.Clear();
        current.Clear();
        foreach (var t in all)
        {
            if (current.Exists(c => c.fingerId == t.fingerId))
            {
                if (pending.Count < MaxPending) pending.Add(t);
            }
            else current.Add(t);
        }
        return current;
    }
}
