namespace Skein.Engine;

/// <summary>
/// The drawing backend's font as the canvas draw list needs it: texts are laid out in the engine with the
/// backend's measurements and drawn by the backend from the list.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Changes whenever measurements change (a new atlas): layouts made before are stale.</summary>
    int version { get; }

    /// <summary>Makes sure the font holds every character of <paramref name="text"/> before it is measured or drawn.</summary>
    void Include(string text);

    /// <summary>The width of a single-line text at a glyph height, both in screen pixels.</summary>
    float Measure(string text, float size);
}
