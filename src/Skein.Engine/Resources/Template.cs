namespace Skein.Engine;

/// <summary>An object template: builds a fresh copy of a scene object tree on request.</summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public SceneObject Instantiate(Transform? parent = null) => build(parent);
}
