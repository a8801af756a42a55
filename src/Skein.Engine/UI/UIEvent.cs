namespace Skein.Engine;

/// <summary>A listener list for an interface event; listeners are added and removed by delegate equality.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) World.Guarded(l, "button listener");
    }
}
