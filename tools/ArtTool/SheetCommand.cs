/*
 * Lays the textures out on one labelled image and writes it as a PNG. Run renders them, Cells
 * turns each into one or more boxes to draw, and Draw places the boxes in rows before it creates a
 * surface tall enough for them. A Cell holds a delegate that paints its image later, so the images
 * have to outlive Draw; Run disposes of them only after that.
 */
using SkiaSharp;

namespace Skein.ArtTool;

/// <summary>
/// <c>sheet &lt;out.png&gt;</c>: every texture rendered afresh on the game's background, each labelled with its
/// path, for looking at them together. Square textures are shown twice, large and at 64 px (an icon's size on
/// a small phone); the panel once more stretched by its borders as the game draws it.
/// </summary>
public static class SheetCommand
{
    public const int Tile = 200;
    public const int Small = 64;
    public const int Gap = 16;
    private const int Label = 30, RowWidth = 1640;
    private const float PanelBorder = 64 * ArtRenderer.PixelsPerUnit;
    private static readonly SKColor Background = new(4, 5, 13);
    private static readonly SKColor LabelInk = new(170, 180, 200);
    // Mipmapped and trilinear, as the game samples its interface textures.
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Width alone decides the layout, since all boxes are Tile high; Draw receives the box once it
    /// has been placed.
    /// </summary>
    private sealed record Cell(string Label, float Width, Action<SKCanvas, SKRect> Draw);

    public static int Run(string root, string output)
    {
        string artFolder = ArtLibrary.Folder(root);
        // ToList renders each texture once, here. Left lazy, the later loops and the count would
        // each render again, and the disposal would reach different images from those drawn.
        var images = ArtLibrary.All(artFolder).Select(path => (path, image: ArtRenderer.Render(Path.Combine(artFolder, path + ".svg")))).ToList();
        try
        {
            var cells = images.SelectMany(entry => Cells(entry.path, entry.image)).ToList();
            Draw(root, cells, output);
        }
        finally
        {
            foreach (var entry in images) entry.image.Dispose();
        }
        Console.WriteLine($"{output}  {images.Count} textures");
        return 0;
    }

    private static IEnumerable<Cell> Cells(string path, SKImage image)
    {
        if (image.Width == image.Height)
        {
            yield return new Cell(path, Tile + Gap + Small, (canvas, box) =>
            {
                canvas.DrawImage(image, SKRect.Create(box.Left, box.Top, Tile, Tile), Sampling);
                canvas.DrawImage(image, SKRect.Create(box.Left + Tile + Gap, box.Bottom - Small, Small, Small), Sampling);
            });
        }
        else
        {
            // The width follows from the height of 200: a 300 × 150 image gets 200 * 300 / 150 =
            // 400. The cap keeps a very long one within the row.
            float width = Math.Min(RowWidth, Tile * image.Width / (float)image.Height);
            yield return new Cell(path, width, (canvas, box) => canvas.DrawImage(image, box, Sampling));
        }
        if (path == "ui/panel")
            yield return new Cell("ui/panel, stretched by its borders", 2.5f * Tile, (canvas, box) =>
            {
                // At the sheet's scale the borders shrink with the tile, as on a small screen.
                float scale = Tile / (float)image.Height;
                // The centre is the part that stretches, in the image's own pixels; the corners
                // outside it keep their size.
                var centre = SKRectI.Create((int)PanelBorder, (int)PanelBorder, image.Width - 2 * (int)PanelBorder, image.Height - 2 * (int)PanelBorder);
                canvas.Save();
                canvas.Translate(box.Left, box.Top);
                canvas.Scale(scale);
                // The target is divided by the scale because the canvas multiplies it again: for
                // an image 400 high the scale is 0.5, and a box of 500 × 200 is drawn as 1000 ×
                // 400.
                canvas.DrawImageNinePatch(image, centre, SKRect.Create(box.Width / scale, box.Height / scale), SKFilterMode.Linear);
                canvas.Restore();
            });
    }

    private static void Draw(string root, IReadOnlyList<Cell> cells, string output)
    {
        var placed = new List<(Cell Cell, SKRect Box)>();
        float x = Gap, y = Gap;
        foreach (var cell in cells)
        {
            // The test for x > Gap keeps the first cell of a row where it is, so no empty row
            // arises. A cell of the full 1640 starts at 16, ends at 1656 and still fits; the next
            // one wraps, 246 further down.
            if (x > Gap && x + cell.Width > RowWidth + Gap) (x, y) = (Gap, y + Tile + Label + Gap);
            placed.Add((cell, SKRect.Create(x, y, cell.Width, Tile)));
            x += cell.Width + 2 * Gap;
        }
        // Placement has to be finished by now, as y is the top of the last row: a single row gives
        // 16 + 200 + 30 + 16 = 262.
        int height = (int)(y + Tile + Label + Gap);
        string fontFile = Path.Combine(root, "assets", "fonts", "WenQuanYiMicroHei.ttf");
        using var typeface = SKTypeface.FromFile(fontFile) ?? throw new ArtError($"{fontFile}: the game's font is missing or unreadable");
        using var font = new SKFont(typeface, 18);
        using var ink = new SKPaint { Color = LabelInk, IsAntialias = true };
        using var surface = SKSurface.Create(new SKImageInfo(RowWidth + 2 * Gap, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        foreach (var (cell, box) in placed)
        {
            cell.Draw(canvas, box);
            canvas.DrawText(cell.Label, box.Left, box.Bottom + Label - 8, SKTextAlign.Left, font, ink);
        }
        using var image = surface.Snapshot();
        // The full path gives a bare file name a folder too, the current one.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        File.WriteAllBytes(output, ArtRenderer.Png(image));
    }
}
