using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;
using Shim = ShimSkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// The strokes of an SVG document as the SVG model resolves it (styles, inheritance, transforms, nested
/// groups, reused elements), each with the opacity of its groups, its dashes and the clip it shows in.
/// Fills, text and images are counted, not kept: the game draws lines. What is left out or changed is
/// counted in <see cref="changes"/>.
/// </summary>
public sealed class DrawingStrokes
{
    public readonly List<Stroke> strokes = new();
    public readonly DrawingChanges changes = new();
    /// <summary>Shapes that are filled and not stroked, which the game cannot show.</summary>
    public int fillsOnly => changes[DrawingChanges.Kind.FilledShape];

    /// <summary>Elements whose viewport clips what they hold; other clip rectangles of the model are filter regions.</summary>
    private static readonly HashSet<string> Viewports = new(StringComparer.Ordinal) { "SvgFragment", "SvgSymbol", "SvgMarker", "SvgUse", "SvgImage" };

    /// <summary>A stroke thinner than this share of the drawing's widest is reported: the game draws every line alike.</summary>
    private const float ThinShare = 0.25f;

    private readonly HashSet<string> filled = new(StringComparer.Ordinal), stroked = new(StringComparer.Ordinal);
    private readonly HashSet<string> texts = new(StringComparer.Ordinal), images = new(StringComparer.Ordinal);

    public static DrawingStrokes Of(SvgDocument document, string file)
    {
        if (!SvgSceneCompiler.TryCompile(document, Shim.SKRect.Create(0, 0, 1000, 1000), new NoAssets(), DrawAttributes.None, out var scene) || scene == null)
            throw new DrawingRefusal(RefusalReason.BrokenSvg, $"{file} is SVG the drawing model cannot resolve");
        var found = new DrawingStrokes();
        if (scene.CreateModel() is { } model) found.Walk(model, new Canvas(SKMatrix.Identity, 1, null));
        found.Tally(document);
        return found;
    }

    /// <summary>What the canvas holds at a point of the model: the matrix, the opacity of the layers open and the clip.</summary>
    private readonly record struct Canvas(SKMatrix matrix, float alpha, SKPath? clip);

    private void Walk(Shim.SKPicture picture, Canvas start)
    {
        var saved = new Stack<Canvas>();
        var at = start;
        foreach (var command in picture.Commands ?? [])
        {
            switch (command)
            {
                case Shim.SaveCanvasCommand:
                    saved.Push(at);
                    break;
                case Shim.SaveLayerCanvasCommand layer:
                    saved.Push(at);
                    if (layer.Paint?.ImageFilter != null) changes.Add(DrawingChanges.Kind.Filter);
                    if (layer.Paint?.Color is { } tint) at = at with { alpha = at.alpha * tint.Alpha / 255f };
                    break;
                case Shim.RestoreCanvasCommand:
                    if (saved.Count > 0) at = saved.Pop();
                    break;
                case Shim.SetMatrixCanvasCommand set:
                    at = at with { matrix = start.matrix.PreConcat(ToSkia(set.TotalMatrix)) };
                    break;
                case Shim.ClipRectCanvasCommand rect when Viewports.Contains(rect.SourceElementTypeName ?? ""):
                    at = at with { clip = ClipRegion.Both(at.clip, ClipRegion.Of(rect.Rect, at.matrix)) };
                    break;
                case Shim.ClipPathCanvasCommand clip when clip.ClipPath != null:
                    if (ClipRegion.Of(clip.ClipPath, at.matrix) is { } region) at = at with { clip = ClipRegion.Both(at.clip, region) };
                    else changes.Add(DrawingChanges.Kind.ClipIgnored);
                    break;
                case Shim.DrawPictureCanvasCommand nested when nested.Picture != null:
                    Walk(nested.Picture, at);
                    break;
                case Shim.DrawPathCanvasCommand draw when draw.Path != null && draw.Paint != null:
                    Add(draw.Path, draw.Paint, at, Address(draw));
                    break;
                case Shim.DrawTextCanvasCommand or Shim.DrawTextBlobCanvasCommand or Shim.DrawTextOnPathCanvasCommand:
                    texts.Add(TextOf(command));
                    break;
            }
            if (command.SourceElementTypeName == "SvgImage") images.Add(Address(command));
        }
    }

    private void Add(Shim.SKPath shape, Shim.SKPaint paint, Canvas at, string element)
    {
        if (!(at.alpha > 0)) return;
        if (paint.Style == Shim.SKPaintStyle.Fill)
        {
            filled.Add(element);
            return;
        }
        if (!(paint.StrokeWidth > 0) || StrokeColor(paint) is not { } color || color.Alpha == 0) return;
        stroked.Add(element);
        if (color.Alpha < 255 || at.alpha < 1) changes.Add(DrawingChanges.Kind.SeeThrough);
        if (IsGradient(paint.Shader)) changes.Add(DrawingChanges.Kind.Gradient);
        var path = ShimPath.ToSkia(shape);
        path.Transform(at.matrix);
        // Widths and dashes scale with the matrix; a skewed or squashed one is taken at its mean scale.
        float scale = MathF.Sqrt(MathF.Abs(at.matrix.ScaleX * at.matrix.ScaleY - at.matrix.SkewX * at.matrix.SkewY));
        var dash = paint.PathEffect is Shim.DashPathEffect { Intervals: { Length: > 0 } intervals } d
            ? new StrokeDash(intervals.Select(i => i * scale).ToArray(), d.Phase * scale)
            : null;
        strokes.Add(new Stroke(path, color, paint.StrokeCap != Shim.SKStrokeCap.Butt, paint.StrokeWidth * scale, dash, at.clip));
    }

    /// <summary>The counts the walk cannot see as it goes: shapes per element, and strokes the model leaves out.</summary>
    private void Tally(SvgDocument document)
    {
        changes.Add(DrawingChanges.Kind.FilledShape, filled.Count(e => !stroked.Contains(e)));
        changes.Add(DrawingChanges.Kind.Fill, filled.Count(stroked.Contains));
        changes.Add(DrawingChanges.Kind.Text, texts.Count);
        changes.Add(DrawingChanges.Kind.Image, images.Count);
        float widest = strokes.Count > 0 ? strokes.Max(s => s.width) : 0;
        changes.Add(DrawingChanges.Kind.Thin, strokes.Count(s => s.width < ThinShare * widest));
        var drawn = document.Descendants().OfType<SvgVisualElement>().Where(e => !InDefinitions(e)).ToList();
        // The model draws nothing of a stroke painted with a pattern, and draws a masked element whole.
        changes.Add(DrawingChanges.Kind.Pattern, drawn.OfType<SvgPathBasedElement>().Count(e => SvgDeferredPaintServer.TryGet<SvgPatternServer>(e.Stroke, e) != null));
        changes.Add(DrawingChanges.Kind.Mask, drawn.Count(e => e.TryGetAttribute("mask", out string mask) && Referenced(document, mask) is SvgMask));
    }

    /// <summary>The element a url(#id) value names, if the drawing has it.</summary>
    private static SvgElement? Referenced(SvgDocument document, string value)
    {
        string id = value.Trim();
        if (!id.StartsWith("url(", StringComparison.Ordinal)) return null;
        id = id[4..].TrimEnd(')').Trim().Trim('"', '\'').TrimStart('#');
        return id.Length > 0 ? document.GetElementById(id) : null;
    }

    private static bool InDefinitions(SvgElement element)
    {
        for (var up = element.Parent; up != null; up = up.Parent)
            if (up is SvgDefinitionList or SvgPatternServer or SvgClipPath or SvgMarker or SvgMask or SvgSymbol) return true;
        return false;
    }

    private static string Address(Shim.CanvasCommand command) => command.SourceElementAddress ?? "";

    /// <summary>The text element a run of text belongs to: a span's address is its text's and its own place in it.</summary>
    private static string TextOf(Shim.CanvasCommand command)
    {
        string address = Address(command);
        int last = address.LastIndexOf('/');
        return command.SourceElementTypeName != "SvgText" && last > 0 ? address[..last] : address;
    }

    private static bool IsGradient(Shim.SKShader? shader) => shader switch
    {
        Shim.LinearGradientShader g => g.Colors is { Length: > 1 } stops && stops.Distinct().Skip(1).Any(),
        Shim.RadialGradientShader g => g.Colors is { Length: > 1 } stops && stops.Distinct().Skip(1).Any(),
        Shim.TwoPointConicalGradientShader g => g.Colors is { Length: > 1 } stops && stops.Distinct().Skip(1).Any(),
        _ => false,
    };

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

    internal static SKMatrix ToSkia(Shim.SKMatrix m) =>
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
