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

    /// <summary>Active itself and under active parents only; kept up to date by <see cref="SetActive"/> and reparenting.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => components;

    public void KeepOnLoad() => keepOnLoad = true;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // The owner is set before registering and waking, so RunAwake can already reach it. Under
        // an inactive ancestor the behaviour stays asleep until WakeSubtree reaches it.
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
        if (component is Renderer) SceneChanges.Note();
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
        RefreshActiveInHierarchy();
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
        SceneChanges.Note();
        World.Unregister();
    }

    /// <summary>Works the flag out again for this object and everything under it, after a change above or at it.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool active = activeSelf && (transform.parent == null || transform.parent.sceneObject.activeInHierarchy);
        SceneChanges.Note();
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        // By index: the children are an interface list, whose enumerator would be boxed.
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// The object's own place, turn or scale changed. Kept shapes are placed by their frame's matrix, so only
    /// a renderer whose frame this changes (a line given a pose of its own, or back to none) is regrouped.
    /// </summary>
    internal void TransformChanged()
    {
        foreach (var c in components)
            if (c is ShapeRenderer { group: { } group } r && group.frame != r.frame) SceneChanges.Note();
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
        // Set before the call, so a RunAwake that throws or toggles activity isn't run a second
        // time.
        b.awoken = true;
        World.Guarded(b.RunAwake, b);
    }

    public override string ToString() => $"SceneObject({name})";
}
