namespace Skein.Tests;

/// <summary>The hub's touch callbacks as names, in the order they run.</summary>
public static class GestureCalls
{
    /// <summary>Empties the hub's lists, then records each touch callback as "start", "move", "end", "start1" or "move1".</summary>
    public static List<string> Record()
    {
        var calls = new List<string>();
        E.ClearLists();
        E.AddTouchStart(() => calls.Add("start"));
        E.AddTouchMove(() => calls.Add("move"));
        E.AddTouchEnd(() => calls.Add("end"));
        E.AddTouchStart1(() => calls.Add("start1"));
        E.AddTouchMove1(() => calls.Add("move1"));
        return calls;
    }
}
