namespace Skein.Engine;

/// <summary>A named node of the scene graph with a transform, components and children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();

    public string name;
    public string tag = "";
    public Transform transform { get; }
    public bool activeSelf { get; private set; } = true;
    public bool isDestroyed { get; private set; }
    /// <summary>Kept across scene loads; set on a root object, it keeps its whole tree.</summary>
    public bool keepOnLoad { get; private set; }

    public SceneObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null) transform.SetParent(parent, false);
        World.Register(this);
    }

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.sceneObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void KeepOnLoad() => keepOnLoad = true;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.sceneObject = this;
        components.Add(component);
        World.RegisterComponent(component);
        if (component is Behaviour behaviour && activeInHierarchy) Wake(behaviour);
        return component;
    }

    /// <summary>Takes one component off the object; it is gone from the world at the end of the frame.</summary>
    public void DestroyComponent(Component component)
    {
        if (!components.Remove(component)) return;
        component.removed = true;
        World.Unregister();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        if (active && activeInHierarchy) WakeSubtree();
    }

    /// <summary>Destroys this object, its children and their components at once.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        DestroyTree();
        transform.SetParent(null, false);
    }

    private void DestroyTree()
    {
        foreach (var child in transform.children.ToArray()) child.sceneObject.DestroyTree();
        transform.DetachChildren();
        foreach (var c in components)
            if (c is Behaviour b && b.awoken) World.Guarded(b.RunOnDestroy, b);
        isDestroyed = true;
        World.Unregister();
    }

    private void WakeSubtree()
    {
        // Most objects shown again were awake before (a hover tip, a panel): only a subtree with one still
        // asleep pays for the copies of the children that keep an Awake from changing what is walked.
        if (!HasSleeper()) return;
        foreach (var c in components)
            if (c is Behaviour b) Wake(b);
        foreach (var child in transform.children.ToArray())
            if (child.sceneObject.activeSelf) child.sceneObject.WakeSubtree();
    }

    private bool HasSleeper()
    {
        foreach (var c in components)
            if (c is Behaviour { awoken: false }) return true;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.activeSelf && children[i].sceneObject.HasSleeper()) return true;
        return false;
    }

    private static void Wake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        World.Guarded(b.RunAwake, b);
    }

    public override string ToString() => $"SceneObject({name})";
}
