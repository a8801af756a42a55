namespace Skein.Engine;

/// <summary>A packaged text file.</summary>
public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text;
    public string text { get; }
}
