namespace Skein.Engine;

/// <summary>What a run of the canvas draw list holds, each kind in its own buffer.</summary>
public enum CanvasDrawKind : byte
{
    /// <summary>Four vertices each, textured or plain.</summary>
    Quads,
    /// <summary>Untextured rectangles with rounded corners, left to the backend's own shape drawing.</summary>
    RoundedRects,
    /// <summary>Runs of text in the backend's font.</summary>
    Texts,
}

/// <summary>
/// Consecutive items of one kind, texture and clip: <paramref name="first"/> and <paramref name="count"/>
/// index the kind's buffer. A null texture is plain colour; <paramref name="clip"/>, when set, limits
/// drawing to a rectangle of screen pixels from the top-left.
/// </summary>
public readonly record struct CanvasBatch(CanvasDrawKind kind, Texture2D? texture, Rect? clip, int first, int count);
