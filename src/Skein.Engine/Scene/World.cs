namespace Skein.Engine;

/// <summary>The live scene objects and scripts, in creation order; runs the script phases of a frame.</summary>
public static class World
{
    private sealed class PerRun
    {
        public readonly List<SceneObject> objects = new();
        public readonly List<Behaviour> behaviours = new();
        public readonly List<Behaviour> snapshot = new();
        // Components by their concrete type, so renderers find their few kinds without walking every object.
        public readonly Dictionary<Type, List<Component>> byType = new();
        // Live lists by asked-for type, kept up to date, so the frame path looks components up without allocating.
        public readonly Dictionary<Type, TypeIndex> indices = new();
        public int nextSerial;
        public int componentsVersion;
        public bool pendingCompaction;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Changes whenever a component is added or a destroyed one dropped: cached orders compare it.</summary>
    public static int componentsVersion => run.componentsVersion;

    internal static void Register(SceneObject o) => run.objects.Add(o);

    // Destroyed objects and components are dropped in one pass at the end of the frame, so tearing down
    // a large puzzle stays linear.
    internal static void Unregister() => run.pendingCompaction = true;

    internal static void Compact()
    {
        var state = run;
        if (!state.pendingCompaction) return;
        state.pendingCompaction = false;
        state.objects.RemoveAll(o => o.isDestroyed);
        state.behaviours.RemoveAll(b => b.isDestroyed);
        foreach (var list in state.byType.Values) list.RemoveAll(c => c.isDestroyed);
        foreach (var index in state.indices.Values) index.Compact();
        state.componentsVersion++;
    }

    internal static void RegisterComponent(Component c)
    {
        var state = run;
        if (!state.byType.TryGetValue(c.GetType(), out var list)) state.byType[c.GetType()] = list = new List<Component>();
        list.Add(c);
        c.serial = state.nextSerial++;
        foreach (var index in state.indices.Values) index.Offer(c);
        state.componentsVersion++;
        if (c is Behaviour b) state.behaviours.Add(b);
    }

    /// <summary>
    /// Live components of a type (and its subtypes) in creation order, as one list kept up to date: no
    /// allocation after the first call. Components destroyed in this frame stay listed until its end, so
    /// callers mid-frame check <see cref="Component.isDestroyed"/>.
    /// </summary>
    public static IReadOnlyList<T> Components<T>() where T : class
    {
        var state = run;
        if (state.indices.TryGetValue(typeof(T), out var known)) return ((TypeIndex<T>)known).items;
        var index = new TypeIndex<T>();
        var all = new List<Component>();
        foreach (var (type, list) in state.byType)
            if (typeof(T).IsAssignableFrom(type)) all.AddRange(list);
        all.Sort(static (x, y) => x.serial.CompareTo(y.serial));
        foreach (var c in all) index.Offer(c);
        state.indices[typeof(T)] = index;
        return index.items;
    }

    private abstract class TypeIndex
    {
        public abstract void Offer(Component c);
        public abstract void Compact();
    }

    private sealed class TypeIndex<T> : TypeIndex where T : class
    {
        public readonly List<T> items = new();

        public override void Offer(Component c)
        {
            if (c is T t && !c.isDestroyed) items.Add(t);
        }

        public override void Compact() => items.RemoveAll(static t => ((Component)(object)t).isDestroyed);
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public static SceneObject? Find(string name) => run.objects.Find(o => !o.isDestroyed && o.name == name);

    public static List<SceneObject> FindAllWithTag(string tag) => run.objects.FindAll(o => !o.isDestroyed && o.tag == tag);

    /// <summary>Live components of a type (and its subtypes), in creation order within each concrete type.</summary>
    public static List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var (type, list) in run.byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.isDestroyed) found.Add((T)(object)c);
        }
        return found;
    }

    /// <summary>Destroys every root object that is not kept across scene loads.</summary>
    internal static void DestroyScene()
    {
        foreach (var o in run.objects.ToArray())
            if (!o.isDestroyed && o.transform.parent == null && !o.keepOnLoad) o.Destroy();
    }

    internal static void RunStarts() => ForEachLive(b =>
    {
        if (b.started) return;
        b.started = true;
        b.RunStart();
    }, requireStarted: false);

    internal static void RunUpdates() => ForEachLive(b => b.RunUpdate(), requireStarted: true);

    internal static void RunGui() => ForEachLive(b => b.RunGui(), requireStarted: true);

    private static void ForEachLive(Action<Behaviour> phase, bool requireStarted)
    {
        var state = run;
        var snapshot = state.snapshot;
        snapshot.Clear();
        snapshot.AddRange(state.behaviours);
        foreach (var b in snapshot)
            if (b.isActiveAndEnabled && b.awoken && (!requireStarted || b.started)) Guarded(phase, b, b);
    }

    internal static void Guarded(Action call, object source) => Guarded(static c => c(), call, source);

    /// <summary>A failing script is logged and the frame goes on, as a player would want.</summary>
    private static void Guarded<T>(Action<T> call, T argument, object source)
    {
        try
        {
            call(argument);
        }
        catch (Exception e)
        {
            Log.Error($"{source}: {e}");
        }
    }
}
