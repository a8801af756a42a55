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
    /// <summary>A frame and its gap down the grid, and across it in portrait.</summary>
    public const float Pitch = 440;
    /// <summary>
    /// Across a landscape grid, where every number badge stands on its frame's left: the badge reaches 90
    /// beyond the frame, so the gap is wider than the portrait one between two outward badges.
    /// </summary>
    public const float WidePitch = 520;
    /// <summary>Beside the outer columns, room for a badge: the design's 1080-wide grid holds two columns.</summary>
    public const float SideMargin = 100;
    /// <summary>A frame's side on a 540 × 960 window, the smallest the design shows one.</summary>
    public const float MinFramePixels = 200;

    public float columnPitch => isPortrait ? Pitch : WidePitch;

    public float width => columns * columnPitch + 2 * SideMargin;

    public Vector3 localScale => new(scale, scale, 1);

    /// <summary>The local x of a frame's centre in column <paramref name="column"/>, from 0 at the left.</summary>
    public float ColumnX(int column) => (column - (columns - 1) / 2f) * columnPitch;

    /// <summary>
    /// A row of buttons stands this far below the row before it and above the next, and the next row of
    /// buttons this far below it: the design's wide gaps in portrait, a row's pitch in landscape.
    /// </summary>
    public float buttonBelowRow => isPortrait ? 570 : Pitch;

    public float buttonGap => isPortrait ? 700 : Pitch;

    /// <summary>How much lower the rows after <paramref name="buttonRows"/> rows of buttons stand (700 each in portrait).</summary>
    public float ButtonRowsDrop(int buttonRows) => buttonRows == 0 ? 0 : 2 * buttonBelowRow - Pitch + buttonGap * (buttonRows - 1);

    /// <summary>Group and random-form buttons in one row: each takes the room of two columns.</summary>
    public int buttonsPerRow => System.Math.Max(1, columns / 2);

    public float ButtonX(int index, int inRow) => (index - (inRow - 1) / 2f) * 2 * columnPitch;

    /// <summary>
    /// The first row's centre below the grid's top, with the title between: portrait keeps the design's
    /// numbers, landscape draws them closer so that the rows, not the heading, take the short view.
    /// </summary>
    public int RowsTop(bool isMain) => isPortrait ? (isMain ? 700 : 600) : 480;

    public float TitleY(bool isMain) => isPortrait && isMain ? -300 : -200;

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
        // A hair of slack, so a width that fits a column exactly is not lost to rounding.
        int columns = System.Math.Max(2, (int)((view.X / wanted - 2 * SideMargin) / WidePitch + 1e-3f));
        var shape = new GridShape(columns, 1, false);
        return shape with { scale = MathF.Min(MathF.Min(1, rowFits), view.X / shape.width) };
    }
}
