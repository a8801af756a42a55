namespace Skein.Engine;

/// <summary>Something an interface draws: an image or a text.</summary>
public abstract class Graphic : Component
{
    public bool enabled = true;
    public Color color = Color.white;
    /// <summary>Whether presses on this graphic are caught by it (and reach a button on it or above it).</summary>
    public bool raycastTarget = true;
}

public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite;
    /// <summary>Rounds the corners of an untextured image, in canvas units.</summary>
    public float cornerRadius;
    /// <summary>Draws the sprite as nine slices with edges this wide (canvas units); zero stretches it whole.</summary>
    public Border border;

    public Sprite? activeSprite => overrideSprite ?? sprite;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text = "";
    /// <summary>Glyph height in canvas units.</summary>
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;
    /// <summary>Breaks lines that are wider than the rectangle.</summary>
    public bool wrap;
    public float lineSpacing = 1.2f;

    /// <summary>The last layout, kept until the text, its style or its box changes.</summary>
    internal readonly TextLayoutCache layout = new();
}
