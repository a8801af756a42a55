using Skein.Engine;

namespace Skein;

/// <summary>
/// Finds, decodes and scales a grid's previews on up to <see cref="Threads"/> pool threads, so the frame
/// thread only shows what is ready. At most <see cref="Depth"/> previews are asked for and not yet taken: memory stays bounded however
/// fast the grid scrolls, and what is asked next is always what lies nearest the view by then.
/// </summary>
internal sealed class PreviewWorker : IThreadPoolWorkItem
{
    public const int Depth = 4;
    /// <summary>Two at once fill a screen after a jump (End) in a few frames and leave cores to the drawing.</summary>
    public const int Threads = 2;

    private enum Slot : byte { Free, Asked, Working, Done }

    private readonly object gate = new();
    private readonly Slot[] slots = new Slot[Depth];
    private readonly int[] index = new int[Depth];
    private readonly BtnLevel?[] frame = new BtnLevel?[Depth];
    private readonly Sprite?[] made = new Sprite?[Depth];
    private readonly int side;
    // The run's log and pixel pool, carried to the pool thread without a new context per job.
    private readonly ExecutionContext? context = ExecutionContext.Capture();
    private int draining;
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
        bool start;
        lock (gate)
        {
            int s = Array.IndexOf(slots, Slot.Free);
            if (s < 0 || closed) return false;
            (slots[s], index[s], frame[s]) = (Slot.Asked, i, level);
            start = draining < Threads;
            if (start) draining++;
        }
        if (start) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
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
        }
    }

    public void Execute()
    {
        if (context == null) Drain(this);
        else ExecutionContext.Run(context, static worker => Drain((PreviewWorker)worker!), this);
    }

    private static void Drain(PreviewWorker w)
    {
        while (true)
        {
            int s;
            BtnLevel level;
            lock (w.gate)
            {
                s = Array.IndexOf(w.slots, Slot.Asked);
                if (s < 0 || w.closed)
                {
                    w.draining--;
                    Monitor.PulseAll(w.gate);
                    return;
                }
                w.slots[s] = Slot.Working;
                level = w.frame[s]!;
            }
            var sprite = Load(level, w.side);
            lock (w.gate)
            {
                if (w.closed)
                {
                    sprite?.texture.Release();
                    (w.slots[s], w.frame[s]) = (Slot.Free, null);
                }
                else (w.slots[s], w.made[s]) = (Slot.Done, sprite);
                Monitor.PulseAll(w.gate);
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
