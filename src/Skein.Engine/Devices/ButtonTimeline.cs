namespace Skein.Engine;

/// <summary>
/// One mouse button as the frames see it: at most one change per frame. Changes read together are handed
/// out over the following frames, so a press and release inside one frame are a press in this frame and a
/// release in the next, and every reader (buttons, gestures, the twist) sees a whole click.
/// </summary>
internal sealed class ButtonTimeline
{
    // A few clicks' worth: beyond that, presses faster than the frames are merged.
    private const int MaxPending = 4;

    private readonly Queue<bool> pending = new();
    private bool latest;

    public bool held { get; private set; }
    public bool down { get; private set; }
    public bool up { get; private set; }

    /// <param name="edges">Presses (true) and releases of every button read since the previous frame, in order; this one's are taken.</param>
    /// <param name="heldNow">The state at the read, which wins over changes that do not lead to it.</param>
    public void Advance(List<(MouseButton button, bool pressed)> edges, MouseButton button, bool heldNow)
    {
        foreach (var (of, pressed) in edges)
        {
            if (of != button || pressed == latest || pending.Count >= MaxPending) continue;
            pending.Enqueue(pressed);
            latest = pressed;
        }
        if (heldNow != latest)
        {
            pending.Enqueue(heldNow);
            latest = heldNow;
        }
        bool now = pending.Count > 0 ? pending.Dequeue() : held;
        down = now && !held;
        up = !now && held;
        held = now;
    }
}
