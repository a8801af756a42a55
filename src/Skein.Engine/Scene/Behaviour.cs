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

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnGui() { }
    protected virtual void OnDestroy() { }

    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunGui() => OnGui();
    internal void RunOnDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.name}'";
}
