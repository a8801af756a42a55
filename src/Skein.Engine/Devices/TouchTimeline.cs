namespace Skein.Engine;

/// <summary>
/// The touches as the frames see them: one entry per finger per frame. A finger listed more than once in a
/// read (it began and ended in between) has its later entries handed out in the following frames.
/// </summary>
internal sealed class TouchTimeline
{
    // Taps faster than the frames beyond this are dropped rather than piling up.
    private const int MaxPending = 16;

    private List<Touch> pending = new();
    private List<Touch> later = new();
    private readonly List<Touch> current = new();

    public IReadOnlyList<Touch> Advance(IReadOnlyList<Touch> read)
    {
        current.Clear();
        foreach (var t in pending) Place(t);
        for (int i = 0; i < read.Count; i++) Place(read[i]);
        // The entries held back now are the next frame's pending ones; the lists swap to allocate nothing.
        (pending, later) = (later, pending);
        later.Clear();
        return current;
    }

    private void Place(Touch t)
    {
        foreach (var c in current)
        {
            if (c.fingerId != t.fingerId) continue;
            if (later.Count < MaxPending) later.Add(t);
            return;
        }
        current.Add(t);
    }
}
