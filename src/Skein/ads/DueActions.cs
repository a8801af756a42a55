using Skein.Engine;

namespace Skein;

/// <summary>Actions waiting for a moment of the frame clock, run by whoever owns them once per frame.</summary>
public sealed class DueActions
{
    private readonly List<(float at, Action action)> waiting = new();

    public void After(float seconds, Action action) => waiting.Add((Time.time + seconds, action));

    /// <summary>Runs, in the order they were added, the actions whose moment has come; an action may add more.</summary>
    public void RunDue()
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].at > Time.time) continue;
            var action = waiting[i].action;
            waiting.RemoveAt(i--);
            action();
        }
    }
}
