/*
 * Builds a contact sheet of a picture group. Run selects the group's levels by number, sizes the
 * image from Grid and draws one cell per level inside the callback it gives to SurfacePng.Save.
 * DrawCell reads the preview already on disk, or frames an empty tile when there is none, so the
 * sheet shows the last build and not the current descriptions.
 */
using SkiaSharp;

namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>
/// <c>sheet &lt;group&gt; &lt;out.png&gt; [levels]</c>: the group's committed previews on one image, each numbered
/// and titled, in a roughly square grid, for reviewing a group at a glance.
/// </summary>
public static class SheetCommand
{
    /// <summary>
    /// Sizes in pixels. A cell is Tile wide and Tile + Label high, with Gap between cells and
    /// around the outer edge.
    /// </summary>
    public const int Tile = 200;
    public const int Label = 34;
    public const int Gap = 12;
    private static readonly SKColor Background = new(3, 4, 9);
    private static readonly SKColor NumberInk = new(150, 160, 185);
    private static readonly SKColor TitleInk = new(240, 240, 245);

    public static int Run(string root, string group, string output, LevelRange levels)
    {
        var shown = GroupLevel.Of(root, group).Where(level => levels.Contains(level.Number)).ToList();
        if (shown.Count == 0) throw new PictureError($"the picture group {group} has no levels in {levels.First}-{levels.Last}");
        var (columns, rows) = Grid(shown.Count);
        using var typeface = GameFont.Load(root);
        using var font = new SKFont(typeface, 20);
        // Five pictures make 3 columns and 2 rows, so the image is 3 * 212 + 12 = 648 wide and 2 *
        // 246 + 12 = 504 high.
        SurfacePng.Save(columns * (Tile + Gap) + Gap, rows * (Tile + Label + Gap) + Gap, output, canvas =>
        {
            canvas.Clear(Background);
            for (int i = 0; i < shown.Count; i++)
                DrawCell(canvas, font, shown[i], Gap + i % columns * (Tile + Gap), Gap + i / columns * (Tile + Label + Gap));
        });
        // The same test as in DrawCell, so the count matches the framed tiles. Missing previews
        // are reported but do not change the exit code.
        int missing = shown.Count(level => !File.Exists(level.PreviewPath));
        Console.WriteLine($"{output}  {shown.Count} pictures{(missing > 0 ? $", {missing} without a preview (run build)" : "")}");
        return 0;
    }

    /// <summary>As many columns as rows, or one more.</summary>
    public static (int Columns, int Rows) Grid(int count)
    {
        // Rounding both divisions up leaves room for each picture: 5 gives 3 by 2, 7 gives 3 by 3.
        // A count of 0 would divide by zero, which Run prevents by refusing an empty selection.
        int columns = (int)Math.Ceiling(Math.Sqrt(count));
        return (columns, (count + columns - 1) / columns);
    }

    private static void DrawCell(SKCanvas canvas, SKFont font, GroupLevel level, float x, float y)
    {
        var tile = SKRect.Create(x, y, Tile, Tile);
        if (File.Exists(level.PreviewPath))
        {
            // Skia returns null for data it cannot decode, which is turned here into an error
            // naming the file.
            using var preview = SKImage.FromEncodedData(level.PreviewPath)
                ?? throw new PictureError($"{level.PreviewPath}: not an image Skia can read");
            canvas.DrawImage(preview, tile, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        else
        {
            using var frame = new SKPaint { Color = NumberInk, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            canvas.DrawRect(tile, frame);
            Text(canvas, font, "no preview", NumberInk, x + Tile / 2f, y + Tile / 2f, SKTextAlign.Center);
        }
        string number = level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ";
        float baseline = y + Tile + Label - 10;
        float numberWidth = font.MeasureText(number);
        Text(canvas, font, number, NumberInk, x, baseline, SKTextAlign.Left);
        using var titleFont = Fitted(font, level.Title, Tile - numberWidth);
        Text(canvas, titleFont, level.Title, TitleInk, x + numberWidth, baseline, SKTextAlign.Left);
    }

    /// <summary>The font, smaller where a long title would run into the next tile.</summary>
    private static SKFont Fitted(SKFont font, string text, float width)
    {
        // Width grows roughly in step with font size, so a title 240 wide in a space of 160 goes
        // from size 20 to about 13.3. A new font is returned even when the title fits, because the
        // caller disposes the result and must not dispose the shared font.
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
