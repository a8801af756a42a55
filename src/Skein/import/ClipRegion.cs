using SkiaSharp;
using Shim = ShimSkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// A clip of the drawing model as one region in the drawing's units: the union of its shapes, each under
/// its own transform, cut by the clip of the clip itself. Null for a clip with no shape the model could
/// resolve (text in a clip, say), which the import cannot honour.
/// </summary>
public static class ClipRegion
{
    /// <summary>Clips may nest inside clips; past this depth the clip is treated as unresolved.</summary>
    private const int MaxDepth = 16;

    public static SKPath? Of(Shim.ClipPath clip, SKMatrix matrix) => Of(clip, matrix, 0);

    public static SKPath Of(Shim.SKRect rect, SKMatrix matrix)
    {
        var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom), SKPathDirection.Clockwise);
        var path = builder.Detach();
        path.Transform(matrix);
        return path;
    }

    /// <summary>Where both regions overlap; an unknown region (null) leaves the other as it is, and an overlap Skia cannot work out is taken as the inner one.</summary>
    public static SKPath? Both(SKPath? a, SKPath? b) => a == null ? b : b == null ? a : a.Op(b, SKPathOp.Intersect) ?? b;

    private static SKPath? Of(Shim.ClipPath clip, SKMatrix matrix, int depth)
    {
        if (depth > MaxDepth || clip.Clips is not { Count: > 0 } shapes) return null;
        if (clip.Transform is { } own) matrix = matrix.PreConcat(DrawingStrokes.ToSkia(own));
        SKPath? union = null;
        foreach (var shape in shapes)
        {
            if (shape.Path == null) continue;
            var path = ShimPath.ToSkia(shape.Path);
            if (path.IsEmpty) continue;
            var at = shape.Transform is { } t ? matrix.PreConcat(DrawingStrokes.ToSkia(t)) : matrix;
            path.Transform(at);
            if (shape.Clip != null) path = Both(path, Of(shape.Clip, at, depth + 1))!;
            union = union == null ? path : union.Op(path, SKPathOp.Union) ?? union;
        }
        if (union == null) return null;
        return clip.Clip == null ? union : Both(union, Of(clip.Clip, matrix, depth + 1));
    }
}
