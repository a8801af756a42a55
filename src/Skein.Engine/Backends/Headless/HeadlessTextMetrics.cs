namespace Skein.Engine.Headless;

/// <summary>A stand-in font without glyphs: every character is half as wide as it is high.</summary>
public sealed class HeadlessTextMetrics : ITextMetrics
{
    public int version => 1;

    public void Include(string text) { }

    public float Measure(string text, float size) => text.Length * size * 0.5f;
}
