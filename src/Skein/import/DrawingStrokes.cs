using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;
using Shim = ShimSkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// The strokes of an SVG document as the SVG model resolves it (styles, inheritance, transforms, nested
/// groups, reused elements). Fills are counted but not kept: the game draws lines. Text is not drawn.
/// </summary>
public sealed class DrawingStrokes
{
    public readonly List<Stroke> strokes = new();
    /// <summary>Shapes that are filled and not stroked, which the game cannot show.</summary>
    public int fillsOnly { get; private set; }

    public static DrawingStrokes Of(SvgDocument document, string file)
    {
        if (!SvgSceneCompiler.TryCompile(document, Shim.SKRect.Create(0, 0, 1000, 1000), new NoAssets(), DrawAttributes.None, out var scene) || scene == null)
            throw new DrawingRefusal(RefusalReason.BrokenSvg, $"{file} is SVG the drawing model cannot resolve");
        var found = new DrawingStrokes();
        if (scene.CreateModel() is { } model) found.Walk(model, SKMatrix.Identity);
        return found;
    }

    private void Walk(Shim.SKPicture picture, SKMatrix start)
    {
        var saved = new Stack<SKMatrix>();
        var matrix = start;
        foreach (var command in picture.Commands ?? [])
        {
            switch (command)
            {
                case Shim.SaveCanvasCommand or Shim.SaveLayerCanvasCommand:
                    saved.Push(matrix);
                    break;
                case Shim.RestoreCanvasCommand:
                    if (saved.Count > 0) matrix = saved.Pop();
                    break;
                case Shim.SetMatrixCanvasCommand set:
                    matrix = start.PreConcat(ToSkia(set.TotalMatrix));
                    break;
                case Shim.DrawPictureCanvasCommand nested when nested.Picture != null:
                    Walk(nested.Picture, matrix);
                    break;
                case Shim.DrawPathCanvasCommand draw when draw.Path != null && draw.Paint != null:
                    Add(draw.Path, draw.Paint, matrix);
                    break;
            }
        }
    }

    private void Add(Shim.SKPath shape, Shim.SKPaint paint, SKMatrix matrix)
    {
        if (paint.Style == Shim.SKPaintStyle.Fill)
        {
            fillsOnly++;
            return;
        }
        if (!(paint.StrokeWidth > 0) || StrokeColor(paint) is not { } color || color.Alpha == 0) return;
        var path = ShimPath.ToSkia(shape);
        path.Transform(matrix);
        strokes.Add(new Stroke(path, color));
    }

    /// <summary>The paint's colour; a gradient's first stop stands for the whole gradient.</summary>
    private static SKColor? StrokeColor(Shim.SKPaint paint) => paint.Shader switch
    {
        Shim.ColorShader solid => Skia(solid.Color),
        Shim.LinearGradientShader g when g.Colors is { Length: > 0 } stops => Skia(stops[0]),
        Shim.RadialGradientShader g when g.Colors is { Length: > 0 } stops => Skia(stops[0]),
        Shim.TwoPointConicalGradientShader g when g.Colors is { Length: > 0 } stops => Skia(stops[0]),
        _ => paint.Color is { } c ? Skia(c) : null,
    };

    private static SKColor Skia(Shim.SKColor c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    private static SKColor Skia(Shim.SKColorF c) => (SKColor)new SKColorF(c.Red, c.Green, c.Blue, c.Alpha);

    private static SKMatrix ToSkia(Shim.SKMatrix m) =>
        new(m.ScaleX, m.SkewX, m.TransX, m.SkewY, m.ScaleY, m.TransY, m.Persp0, m.Persp1, m.Persp2);

    /// <summary>The drawing model asks for images and fonts; a line drawing is made without either.</summary>
    private sealed class NoAssets : ISvgAssetLoader
    {
        public bool EnableSvgFonts => false;
        public Shim.SKImage LoadImage(Stream stream) => null!;
        public List<TypefaceSpan> FindTypefaces(string? text, Shim.SKPaint paint) => new();
        public Shim.SKFontMetrics GetFontMetrics(Shim.SKPaint paint) => default;
        public float MeasureText(string? text, Shim.SKPaint paint, ref Shim.SKRect bounds) => 0;
        public Shim.SKPath? GetTextPath(string? text, Shim.SKPaint paint, float x, float y) => null;
    }
}
