using System.Numerics;

namespace Skein.Engine;

/// <summary>A run of text with its top-left corner in screen pixels and its glyph height in pixels.</summary>
public readonly record struct CanvasText(string text, Vector2 position, float size, Color32 color);

/// <summary>A rectangle in screen pixels from the top-left, with its corners rounded by <paramref name="roundness"/> (0 square, 1 a full half of the shorter side).</summary>
public readonly record struct CanvasRoundedRect(Rect rect, float roundness, Color32 color);
