namespace Skein.Engine;

/// <summary>
/// Components sorted by an order number, lower first and equal orders in creation order. The sort is
/// kept between frames and redone only when the components or one of their orders changed.
/// </summary>
public sealed class SortedByOrder<T> where T : Component
{
    private readonly Func<T, int> orderOf;
    private readonly List<T> items = new();
    private int[] orders = Array.Empty<int>();
    private int version = -1;
    // The live list sorted last: a run of its own keeps its own list, with a version counted from the start again.
    private IReadOnlyList<T>? source;

    public SortedByOrder(Func<T, int> orderOf) => this.orderOf = orderOf;

    /// <summary>How many times the order was worked out.</summary>
    internal int sorts { get; private set; }

    /// <summary><paramref name="live"/> in drawing order; the list returned is this instance's own.</summary>
    public IReadOnlyList<T> Of(IReadOnlyList<T> live)
    {
        if (version != World.componentsVersion || !ReferenceEquals(source, live) || items.Count != live.Count || OrderChanged()) Sort(live);
        return items;
    }

    private bool OrderChanged()
    {
        for (int i = 0; i < items.Count; i++)
            if (orderOf(items[i]) != orders[i]) return true;
        return false;
    }

    private void Sort(IReadOnlyList<T> live)
    {
        version = World.componentsVersion;
        source = live;
        items.Clear();
        for (int i = 0; i < live.Count; i++) items.Add(live[i]);
        items.Sort((x, y) => orderOf(x) != orderOf(y) ? orderOf(x).CompareTo(orderOf(y)) : x.serial.CompareTo(y.serial));
        if (orders.Length < items.Count) orders = new int[items.Count];
        for (int i = 0; i < items.Count; i++) orders[i] = orderOf(items[i]);
        sorts++;
    }
}
