/*
 * Lays labelled tiles out in a grid and saves them as one PNG. Save sizes the surface from the
 * tile size and cell count, then calls DrawCell for each cell in row order. DrawCell paints the
 * image or an empty frame, then writes the lead and title on one baseline beneath it. One typeface
 * and one 20-unit font, loaded by Save, serve the whole sheet; only titles get a font of their
 * own.
 */
namespace Skein.PictureTool;

using SkiaSharp;

/// <summary>Square images in a grid on the dark background, each labelled underneath in the game's font.</summary>
public static class ContactSheet
{
    public const int Label = 34;
    public const int Gap = 12;
    private static readonly SKColor Background = new(3, 4, 9);
    private static readonly SKColor LeadInk = new(150, 160, 185);
    private static readonly SKColor TitleInk = new(240, 240, 245);

    /// <summary>As many columns as rows, or one more.</summary>
    public static (int Columns, int Rows) Grid(int count)
    {
        // Rounding the root up favours width: 5 cells give 3 columns and (5 + 2) / 3 = 2 rows, 9
        // give 3 and 3. The count must be at least 1, since the columns divide the next line.
        int columns = (int)Math.Ceiling(Math.Sqrt(count));
        return (columns, (count + columns - 1) / columns);
    }

    public static void Save(string root, string output, int tile, int columns, IReadOnlyList<SheetCell> cells)
    {
        int rows = (cells.Count + columns - 1) / columns;
        using var typeface = GameFont.Load(root);
        using var font = new SKFont(typeface, 20);
        SurfacePng.Save(columns * (tile + Gap) + Gap, rows * (tile + Label + Gap) + Gap, output, canvas =>
        {
            canvas.Clear(Background);
            for (int i = 0; i < cells.Count; i++)
                DrawCell(canvas, font, cells[i], tile, Gap + i % columns * (tile + Gap), Gap + i / columns * (tile + Label + Gap));
        });
    }

    private static void DrawCell(SKCanvas canvas, SKFont font, SheetCell cell, int size, float x, float y)
    {
        var tile = SKRect.Create(x, y, size, size);
        if (cell.Png is byte[] png)
        {
            using var image = SKImage.FromEncodedData(png) ?? throw new PictureError($"{cell.Source}: not an image Skia can read");
            canvas.DrawImage(image, tile, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        else
        {
            using var frame = new SKPaint { Color = LeadInk, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            canvas.DrawRect(tile, frame);
            Text(canvas, font, cell.Absent, LeadInk, x + size / 2f, y + size / 2f, SKTextAlign.Center);
        }
        // Leaves 10 units of the label strip below the baseline, for the parts of letters that
        // hang under it.
        float baseline = y + size + Label - 10;
        float leadWidth = font.MeasureText(cell.Lead);
        Text(canvas, font, cell.Lead, LeadInk, x, baseline, SKTextAlign.Left);
        using var titleFont = Fitted(font, cell.Title, size - leadWidth);
        Text(canvas, titleFont, cell.Title, TitleInk, x + leadWidth, baseline, SKTextAlign.Left);
    }

    /// <summary>The font, smaller where a long title would run into the next tile.</summary>
    private static SKFont Fitted(SKFont font, string text, float width)
    {
        // Text width grows in step with font size, so scaling by width / measured fits: a 200-wide
        // title with 150 to spare goes from 20 to 15. A new font is returned even when nothing
        // shrinks, because the caller disposes it while the shared one stays in use.
        float measured = font.MeasureText(text);
        float size = measured > width ? font.Size * width / measured : font.Size;
        return new SKFont(font.Typeface, size);
    }

    private static void Text(SKCanvas canvas, SKFont font, string text, SKColor ink, float x, float baseline, SKTextAlign align)
    {
        using var paint = new SKPaint { Color = ink, IsAntialias = true };
        canvas.DrawText(text, x, baseline, align, font, paint);
    }
}
