using Skein.Engine;

namespace Skein;

/// <summary>Timeouts: update callbacks that compare the frame time with their start time.</summary>
public partial class E
{
    private sealed class Timeout
    {
        private readonly float seconds;
        private readonly Action method;
        private readonly float startTime;

        public Timeout(Action method, float seconds)
        {
            this.method = method;
            this.seconds = seconds;
            startTime = Time.time;
        }

        public void Tick()
        {
            if (seconds > Time.time - startTime) return;
            RemoveUpdate(Tick);
            method();
        }
    }

    /// <summary>Runs <paramref name="_method"/> once, at the first update pass at least that many seconds later.</summary>
    /// <returns>A handle equal to the registered callback, for <see cref="ClearTimeout"/>.</returns>
    public static Action SetTimeout(Action _method, float _seconds)
    {
        var state = new Timeout(_method, _seconds);
        AddUpdate(state.Tick);
        return state.Tick;
    }

    /// <summary>Cancels a timeout; a handle that has fired, or none, is harmless.</summary>
    public static void ClearTimeout(Action? _method)
    {
        if (_method != null) RemoveUpdate(_method);
    }
}
