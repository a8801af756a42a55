namespace Skein.Engine;

/// <summary>How a drawn colour joins what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Covers by its alpha.</summary>
    Alpha,
    /// <summary>Adds its colour, weighted by its alpha: overlaps only ever brighten, in any order.</summary>
    Additive,
}

/// <summary>How a renderer draws: a texture, a tint and a blend mode.</summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Texture2D? texture;
    public Color color = Color.white;
    public BlendMode blendMode = BlendMode.Alpha;
}
