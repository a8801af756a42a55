namespace Skein.Engine;

/// <summary>
/// What the devices reported since the last logic frame. A display faster than the logic reads more often
/// than logic frames run, so reads are merged until a frame takes them; on a slower display several logic
/// frames follow one read, and those after the first see the same state with nothing new: no presses or
/// releases, no wheel turn, fingers still down as stationary.
/// </summary>
internal sealed class InputBacklog
{
    private readonly List<Touch> touches = new();
    // The touches left after a logic frame are only the fingers still down, which the next read replaces.
    private bool touchesSpent;

    public DeviceFrame pending { get; } = new();

    public void Add(DeviceFrame read)
    {
        pending.mousePosition = read.mousePosition;
        Array.Copy(read.mouseHeld, pending.mouseHeld, read.mouseHeld.Length);
        pending.mouseEdges.AddRange(read.mouseEdges);
        pending.wheel += read.wheel;
        pending.keysHeld.Clear();
        // Added one by one: a set's UnionWith boxes its enumerator, every frame a key is held.
        foreach (var key in read.keysHeld) pending.keysHeld.Add(key);
        foreach (var key in read.keysPressed) pending.keysPressed.Add(key);
        pending.typed.AddRange(read.typed);
        pending.pad.CopyStateFrom(read.pad);
        foreach (var b in read.pad.pressed) pending.pad.pressed.Add(b);
        pending.droppedFiles.AddRange(read.droppedFiles);
        AddTouches(read.touches);
    }

    /// <summary>While the game is paused: only files dropped on the window are kept, for the first frame after it.</summary>
    public void KeepDrops(DeviceFrame read) => pending.droppedFiles.AddRange(read.droppedFiles);

    /// <summary>After a logic frame has read <see cref="pending"/>: what it saw happen is spent.</summary>
    public void Spend()
    {
        pending.mouseEdges.Clear();
        pending.wheel = 0;
        pending.keysPressed.Clear();
        pending.typed.Clear();
        pending.pad.pressed.Clear();
        pending.droppedFiles.Clear();
        int kept = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled || HasLaterEntry(i)) continue;
            touches[kept++] = t with { phase = TouchPhase.Stationary };
        }
        touches.RemoveRange(kept, touches.Count - kept);
        touchesSpent = true;
    }

    private void AddTouches(IReadOnlyList<Touch>? read)
    {
        if (touchesSpent || read == null) touches.Clear();
        touchesSpent = false;
        pending.touches = read == null ? null : touches;
        if (read == null) return;
        for (int i = 0; i < read.Count; i++)
        {
            var t = read[i];
            int last = LastEntryOf(t.fingerId);
            // Moves read between two logic frames are one move to the latest position.
            if (last >= 0 && IsOngoing(touches[last].phase) && IsOngoing(t.phase))
                touches[last] = t with { phase = touches[last].phase == TouchPhase.Moved ? TouchPhase.Moved : t.phase };
            else touches.Add(t);
        }
    }

    private static bool IsOngoing(TouchPhase phase) => phase is TouchPhase.Moved or TouchPhase.Stationary;

    private int LastEntryOf(int fingerId)
    {
        for (int i = touches.Count - 1; i >= 0; i--)
            if (touches[i].fingerId == fingerId) return i;
        return -1;
    }

    private bool HasLaterEntry(int index)
    {
        for (int j = index + 1; j < touches.Count; j++)
            if (touches[j].fingerId == touches[index].fingerId) return true;
        return false;
    }
}
