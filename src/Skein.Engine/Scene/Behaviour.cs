namespace Skein.Engine;

/// <summary>
/// A script on a scene object. Awake runs when the object first becomes active (at creation for active
/// objects), Start before the script's first Update, then Update and OnGui every frame while it is active
/// and enabled, and OnDestroy when the object goes away.
/// </summary>
public abstract class Behaviour : Component
{
    public bool enabled = true;
    internal bool awoken;
    internal bool started;

    public bool isActiveAndEnabled => enabled && !sceneObject.isDestroyed && sceneObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.name}'";
}
