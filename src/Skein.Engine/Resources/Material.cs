namespace Skein.Engine;

public enum BlendMode { Alpha, Additive }

/// <summary>How a renderer draws: texture, tint, blending and a softness for glows.</summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Texture2D? texture;
    public Color color = Color.white;
    public BlendMode blend = BlendMode.Alpha;
    /// <summary>0 for a hard edge, 1 for an edge that fades over the whole half width.</summary>
    public float softness;
}
