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

    public static Picture ToPicture(IReadOnlyList<Stroke> strokes, string file, DrawingBudget budget)
    {
        var bounds = Bounds(strokes, file);
        float side = MathF.Max(bounds.Width, bounds.Height);
        if (!(side > 0)) throw NoSegments(file);
        // The drawing's half side reaches the circle at the most: the largest scale it can get.
        float largestScale = Radius / (side / 2);
        int fewest = int.MaxValue;
        foreach (float tolerance in Tolerances)
        {
            var runs = Thinned(Flattened(strokes, tolerance / largestScale, file, budget), tolerance, budget);
            int segments = runs.Sum(run => run.segments);
            if (segments == 0 && tolerance == Tolerances[0]) throw TooShort(file, strokes.Count, tolerance * ShortestInTolerances);
            // A coarser step would merge the drawing's short strokes away: its detail is more than the budget.
            if (segments == 0) break;
            if (segments <= MaxSegments) return Picture(runs);
            fewest = Math.Min(fewest, segments);
        }
        throw new DrawingRefusal(RefusalReason.TooManySegments, $"{file} has {fewest} segments after simplification, more than the {MaxSegments} an imported drawing may have");
    }

    /// <summary>The box around every stroke; a stroke beyond <see cref="DrawingBounds.MaxCoordinate"/> (an arc of a huge radius, say) is refused.</summary>
    private static SKRect Bounds(IReadOnlyList<Stroke> strokes, string file)
    {
        SKRect? bounds = null;
        foreach (var stroke in strokes)
        {
            if (stroke.path.PointCount == 0) continue;
            var box = stroke.path.TightBounds;
            float reach = MathF.Max(MathF.Max(MathF.Abs(box.Left), MathF.Abs(box.Right)), MathF.Max(MathF.Abs(box.Top), MathF.Abs(box.Bottom)));
            if (!(reach <= DrawingBounds.MaxCoordinate))
                throw new DrawingRefusal(RefusalReason.TooLarge, $"{file} has a stroke too large to draw: it reaches {reach:G3} units from the origin, more than the {DrawingBounds.MaxCoordinate:G3} a drawing may reach");
            bounds = bounds is { } known ? SKRect.Union(known, box) : box;
        }
        return bounds ?? SKRect.Empty;
    }

    private static List<Run> Flattened(IReadOnlyList<Stroke> strokes, float tolerance, string file, DrawingBudget budget)
    {
        var runs = new List<Run>();
        long points = 0;
        foreach (var stroke in strokes)
        {
            int before = runs.Count;
            PathFlattener.Flatten(stroke.path, stroke.color, tolerance, runs);
            for (int i = before; i < runs.Count; i++) points += runs[i].points.Count;
            if (points > DrawingBounds.MaxFlattenedPoints)
                throw new DrawingRefusal(RefusalReason.TooComplex, $"{file} is too complex: its curves make more than {DrawingBounds.MaxFlattenedPoints} points before simplification");
            budget.Check();
        }
        return runs;
    }

    /// <summary>The runs moved onto the canvas, then thinned there, so the tolerance is in canvas units.</summary>
    private static List<Run> Thinned(List<Run> runs, float tolerance, DrawingBudget budget)
    {
        var placed = Placed(runs);
        var thinned = new List<Run>();
        foreach (var run in placed)
        {
            if (RunSimplifier.Simplify(run, tolerance, tolerance * ShortestInTolerances) is { } kept) thinned.Add(kept);
            budget.Check();
        }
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

    private static DrawingRefusal TooShort(string file, int strokes, float shortest) =>
        new(RefusalReason.TooShort, $"{file} has no segments long enough to show: each of its {strokes} strokes is shorter than {shortest} units once the drawing is fitted into the puzzle's 1000");

    private static DrawingRefusal NoSegments(string file) => new(RefusalReason.NoSegments, $"{file} has no segments: every stroke in it has no length");
}
