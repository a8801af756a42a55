namespace Skein.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    internal bool removed;
    /// <summary>Creation order across every component.</summary>
    internal int serial;

    /// <summary>True once the component, or its object, has been destroyed.</summary>
    public bool isDestroyed => removed || sceneObject.isDestroyed;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
}
