using Skein.Engine;

namespace Skein;

/// <summary>
/// Finds, decodes and scales a grid's previews on up to <see cref="Threads"/> threads of its own, so the frame
/// thread only shows what is ready. At most <see cref="Depth"/> previews are asked for and not yet taken: memory stays bounded however
/// fast the grid scrolls, and what is asked next is always what lies nearest the view by then. Own threads
/// rather than the pool's: queueing on a busy pool can grow its queue on the frame thread.
/// </summary>
internal sealed class PreviewWorker
{
    public const int Depth = 4;
    /// <summary>Two at once fill a screen after a jump (End) in a few frames and leave cores to the drawing.</summary>
    public const int Threads = 2;
    // A thread left without work this long ends; the next ask starts one again.
    private const int IdleMilliseconds = 30_000;

    private enum Slot : byte { Free, Asked, Working, Done }

    private readonly object gate = new();
    private readonly Slot[] slots = new Slot[Depth];
    private readonly int[] index = new int[Depth];
    private readonly BtnLevel?[] frame = new BtnLevel?[Depth];
    private readonly Sprite?[] made = new Sprite?[Depth];
    private readonly int side;
    private int threads;
    private bool closed;

    public PreviewWorker(int side) => this.side = side;

    /// <summary>Nothing asked for that is not taken yet.</summary>
    public bool isIdle
    {
        get
        {
            lock (gate) return Count(Slot.Free) == Depth;
        }
    }

    public bool IsAsked(int i)
    {
        lock (gate)
        {
            for (int s = 0; s < Depth; s++)
                if (slots[s] != Slot.Free && index[s] == i) return true;
            return false;
        }
    }

    /// <summary>Asks for frame <paramref name="i"/>'s preview; false when <see cref="Depth"/> are asked already.</summary>
    public bool TryAsk(int i, BtnLevel level)
    {
        lock (gate)
        {
            int s = Array.IndexOf(slots, Slot.Free);
            if (s < 0 || closed) return false;
            (slots[s], index[s], frame[s]) = (Slot.Asked, i, level);
            Monitor.Pulse(gate);
            if (threads == Threads) return true;
            threads++;
        }
        // The thread takes the run's log and pixel pool with the execution context it starts in.
        new Thread(Drain) { IsBackground = true, Name = "previews" }.Start();
        return true;
    }

    /// <summary>A finished preview, or null for one that could not be had (the reason is in the log).</summary>
    public bool TryTake(out int i, out Sprite? sprite)
    {
        lock (gate)
        {
            int s = Array.IndexOf(slots, Slot.Done);
            (i, sprite) = s < 0 ? (-1, null) : (index[s], made[s]);
            if (s < 0) return false;
            (slots[s], frame[s], made[s]) = (Slot.Free, null, null);
            return true;
        }
    }

    /// <summary>Blocks until every asked preview is done: a test steps frames on the event, never on time.</summary>
    public void WaitWhileWorking()
    {
        lock (gate)
            while (Count(Slot.Asked) + Count(Slot.Working) > 0) Monitor.Wait(gate);
    }

    /// <summary>Frees what is done and not taken; what is still being decoded is freed as it finishes.</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            for (int s = 0; s < Depth; s++)
            {
                if (slots[s] == Slot.Done) made[s]?.texture.Release();
                if (slots[s] != Slot.Working) (slots[s], frame[s], made[s]) = (Slot.Free, null, null);
            }
            Monitor.PulseAll(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            int s;
            BtnLevel level;
            lock (gate)
            {
                while ((s = Array.IndexOf(slots, Slot.Asked)) < 0 && !closed)
                    // Asked for just as the wait ran out: the thread stays for it.
                    if (!Monitor.Wait(gate, IdleMilliseconds) && Array.IndexOf(slots, Slot.Asked) < 0) break;
                if (s < 0 || closed)
                {
                    threads--;
                    Monitor.PulseAll(gate);
                    return;
                }
                slots[s] = Slot.Working;
                level = frame[s]!;
            }
            var sprite = Load(level, side);
            lock (gate)
            {
                if (closed)
                {
                    sprite?.texture.Release();
                    (slots[s], frame[s]) = (Slot.Free, null);
                }
                else (slots[s], made[s]) = (Slot.Done, sprite);
                Monitor.PulseAll(gate);
            }
        }
    }

    private static Sprite? Load(BtnLevel level, int side)
    {
        string path = "previews/" + level.imagesGroupName + "/" + level.levelName;
        var file = Resources.FindFile(path, ".png");
        if (file == null)
        {
            Log.Error($"preview {path} is missing: level {level.id} of {level.imagesGroupName} shows its frame");
            return null;
        }
        return Texture2D.FromFileScaled(file, side) is { } texture ? Sprite.Whole(texture) : null;
    }

    private int Count(Slot kind)
    {
        int n = 0;
        for (int s = 0; s < Depth; s++)
            if (slots[s] == kind) n++;
        return n;
    }
}
