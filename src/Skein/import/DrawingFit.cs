using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// Turns a drawing's strokes into a picture on the 1000-unit canvas: centred, and scaled so that its
/// farthest point lies on a circle well inside the sphere's visible rim (the puzzle only ever shows that
/// circle, so a square fit would lose the corners of a wide drawing or waste room in a round one). Curves
/// are flattened and runs thinned at a tolerance that grows until the picture fits the segment budget.
/// </summary>
public static class DrawingFit
{
    /// <summary>Most segments an imported drawing may have: a puzzle of that many lines still turns smoothly.</summary>
    public const int MaxSegments = 1000;
    /// <summary>The circle the drawing is fitted into, about the canvas centre.</summary>
    public const float Radius = 450;
    public const float Centre = 500;
    /// <summary>
    /// How far a flattened or thinned line may stray from the drawing, in canvas units, finest first: the
    /// game draws its lines some 38 units wide, so even the coarsest step hides inside the line.
    /// </summary>
    private static readonly float[] Tolerances = { 1, 2, 4, 8 };
    /// <summary>Segments shorter than this many tolerances are merged into their neighbours.</summary>
    private const float ShortestInTolerances = 4;

    public static Picture ToPicture(IReadOnlyList<Stroke> strokes, string file)
    {
        var bounds = Bounds(strokes);
        float side = MathF.Max(bounds.Width, bounds.Height);
        if (!(side > 0) || !float.IsFinite(side)) throw NoSegments(file);
        // The drawing's half side reaches the circle at the most: the largest scale it can get.
        float largestScale = Radius / (side / 2);
        int fewest = int.MaxValue;
        foreach (float tolerance in Tolerances)
        {
            var runs = Thinned(Flattened(strokes, tolerance / largestScale), tolerance);
            int segments = runs.Sum(run => run.segments);
            if (segments == 0 && tolerance == Tolerances[0]) throw NoSegments(file);
            // A coarser step would merge the drawing's short strokes away: its detail is more than the budget.
            if (segments == 0) break;
            if (segments <= MaxSegments) return Picture(runs);
            fewest = Math.Min(fewest, segments);
        }
        throw new DrawingRefusal(RefusalReason.TooManySegments, $"{file} has {fewest} segments after simplification, more than the {MaxSegments} an imported drawing may have");
    }

    private static SKRect Bounds(IReadOnlyList<Stroke> strokes)
    {
        SKRect? bounds = null;
        foreach (var stroke in strokes)
            if (stroke.path.PointCount > 0) bounds = bounds is { } known ? SKRect.Union(known, stroke.path.TightBounds) : stroke.path.TightBounds;
        return bounds ?? SKRect.Empty;
    }

    private static List<Run> Flattened(IReadOnlyList<Stroke> strokes, float tolerance)
    {
        var runs = new List<Run>();
        foreach (var stroke in strokes) PathFlattener.Flatten(stroke.path, stroke.color, tolerance, runs);
        return runs;
    }

    /// <summary>The runs moved onto the canvas, then thinned there, so the tolerance is in canvas units.</summary>
    private static List<Run> Thinned(List<Run> runs, float tolerance)
    {
        var placed = Placed(runs);
        var thinned = new List<Run>();
        foreach (var run in placed)
            if (RunSimplifier.Simplify(run, tolerance, tolerance * ShortestInTolerances) is { } kept) thinned.Add(kept);
        return thinned;
    }

    private static List<Run> Placed(List<Run> runs)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var run in runs)
        foreach (var p in run.points)
        {
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        var middle = new SKPoint((left + right) / 2, (top + bottom) / 2);
        float farthest = 0;
        foreach (var run in runs)
        foreach (var p in run.points) farthest = MathF.Max(farthest, SKPoint.Distance(p, middle));
        float scale = farthest > 0 ? Radius / farthest : 1;
        return runs.Select(run => run with
        {
            points = run.points.Select(p => new SKPoint(Centre + (p.X - middle.X) * scale, Centre + (p.Y - middle.Y) * scale)).ToList(),
        }).ToList();
    }

    private static Picture Picture(List<Run> runs)
    {
        var colors = new List<PictureColor>();
        var indexOf = new Dictionary<string, int>();
        var shapes = new List<Shape>();
        foreach (var run in runs)
        {
            string hex = GlowColor.Hex(run.color);
            if (!indexOf.TryGetValue(hex, out int index))
            {
                index = indexOf[hex] = colors.Count;
                colors.Add(new PictureColor("str" + index, hex));
            }
            var points = run.points.Select(p => new Point(p.X, p.Y)).ToList();
            shapes.Add(new Shape(run.closed ? ShapeKind.Polygon : ShapeKind.Polyline, index, [points], 0));
        }
        return new Picture("imported drawing", colors, shapes);
    }

    private static DrawingRefusal NoSegments(string file) => new(RefusalReason.NoSegments, $"{file} has no segments: every stroke in it has no length");
}
