using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// How many columns the level grid has and how much it is scaled, for the view it scrolls in. Portrait keeps
/// the design's two columns (shrunk as the buttons are on a wide portrait screen). Landscape takes as many
/// columns as fit across while a frame stays as large on screen as the design's portrait window shows it,
/// and the whole row of a frame and its gap always fits the view's height.
/// </summary>
public readonly record struct GridShape(int columns, float scale, bool isPortrait)
{
    /// <summary>A frame and its gap, across and down.</summary>
    public const float Pitch = 440;
    /// <summary>Beside the outer columns: the design's 1080-wide grid holds two columns.</summary>
    public const float SideMargin = 100;
    /// <summary>A frame's side on a 540 × 960 window, the smallest the design shows one.</summary>
    public const float MinFramePixels = 200;

    public float width => columns * Pitch + 2 * SideMargin;

    public Vector3 localScale => new(scale, scale, 1);

    /// <summary>The local x of a frame's centre in column <paramref name="column"/>, from 0 at the left.</summary>
    public float ColumnX(int column) => (column - (columns - 1) / 2f) * Pitch;

    /// <summary>Group and random-form buttons in one row: each takes the room of two columns.</summary>
    public int buttonsPerRow => System.Math.Max(1, columns / 2);

    public float ButtonX(int index, int inRow) => (index - (inRow - 1) / 2f) * 2 * Pitch;

    /// <summary>The shape for a view of this size on the screen as it is now.</summary>
    public static GridShape Of(Vector2 view) =>
        For(view, Canvas.scaleFactor, A.isVertical, A.isWide ? A.WideButtonScale : 1);

    /// <param name="view">The scroll view's size in canvas units.</param>
    /// <param name="pixelsPerUnit">Screen pixels per canvas unit.</param>
    public static GridShape For(Vector2 view, float pixelsPerUnit, bool portrait, float portraitScale)
    {
        if (portrait) return new GridShape(2, portraitScale, true);
        float rowFits = view.Y / Pitch;
        float wanted = MathF.Min(MathF.Min(1, rowFits), MinFramePixels / (MenuSceneBuilder.FrameSize * pixelsPerUnit));
        int columns = System.Math.Max(2, (int)((view.X / wanted - 2 * SideMargin) / Pitch));
        var shape = new GridShape(columns, 1, false);
        return shape with { scale = MathF.Min(MathF.Min(1, rowFits), view.X / shape.width) };
    }
}
