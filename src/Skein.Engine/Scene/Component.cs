namespace Skein.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
}
