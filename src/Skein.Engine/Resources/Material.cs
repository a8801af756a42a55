namespace Skein.Engine;

/// <summary>How a renderer draws: a texture and a tint.</summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Texture2D? texture;
    public Color color = Color.white;
}
