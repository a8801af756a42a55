using System.Runtime.CompilerServices;

namespace Skein.Engine;

/// <summary>
/// Everything one run of the game changes while it plays. The engine's and the game's class-wide names
/// (<c>Time.deltaTime</c>, <c>World.Find</c>, the game's own) stay static so that code reads as before;
/// each keeps its values in a part of the current run, made fresh the first time the run asks for it.
/// A new run therefore starts from every class's initial values, with no list of resets to keep.
/// <para>
/// The current run is ambient to the flow of control that made it current and to the threads and tasks
/// that flow starts: a process running one game has one; a test suite has one per test, side by side.
/// </para>
/// </summary>
public sealed class RunState
{
    private static readonly AsyncLocal<RunState?> ambient = new();
    // Process-wide: a kind of part has one slot number in every run.
    private static int partCount;
    // Process-wide: the run of a process that plays one game only, read without the ambient look-up that
    // every class-wide name costs.
    private static RunState? sole;

    private object?[] parts = new object?[64];

    /// <summary>Whether an engine host has booted on this run; a run plays one host's life only.</summary>
    internal bool booted;

    /// <summary>The run under way in this flow of control; it is an error to ask where none is.</summary>
    public static RunState current =>
        sole ?? ambient.Value ?? throw new InvalidOperationException("no run is under way here: boot one (EngineHost.Boot) or begin one (RunState.Begin)");

    /// <summary>The run under way, or none: for what may be written from anywhere, such as a log line.</summary>
    public static RunState? currentOrNone => sole ?? ambient.Value;

    /// <summary>Starts a fresh run and makes it current for this flow of control and what it goes on to start.</summary>
    public static RunState Begin()
    {
        var run = new RunState();
        Volatile.Write(ref sole, null);
        ambient.Value = run;
        return run;
    }

    /// <summary>
    /// Begins the one run of a process that plays one game (the game's own start): every thread of the
    /// process reads it, and reads it faster. A run begun after it ends that.
    /// </summary>
    public static RunState BeginForProcess()
    {
        var run = Begin();
        sole = run;
        return run;
    }

    /// <summary>Makes this run the current one again, as when a test steps one of two games it holds.</summary>
    public void MakeCurrent()
    {
        // Setting the ambient value allocates; a frame that is already this run's costs nothing.
        if (!ReferenceEquals(ambient.Value, this)) ambient.Value = this;
    }

    /// <summary>The part of this run's state kept in <typeparamref name="T"/>, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        int index = PartIndex<T>.value;
        var held = parts;
        if (index < held.Length && held[index] is { } part) return Unsafe.As<T>(part);
        return MakePart<T>(index);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T MakePart<T>(int index) where T : class, new()
    {
        lock (this)
        {
            if (index >= parts.Length)
            {
                var grown = new object?[Math.Max(index + 1, parts.Length * 2)];
                parts.CopyTo(grown, 0);
                parts = grown;
            }
            return Unsafe.As<T>(parts[index] ??= new T());
        }
    }

    /// <summary>One slot per kind of part, numbered once for the process.</summary>
    private static class PartIndex<T>
    {
        public static readonly int value = Interlocked.Increment(ref partCount) - 1;
    }
}
