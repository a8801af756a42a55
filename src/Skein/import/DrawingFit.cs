using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// Turns a drawing's strokes into a picture on the 1000-unit canvas: centred, and scaled so that its
/// farthest point lies on a circle well inside the sphere's visible rim (the puzzle only ever shows that
/// circle, so a square fit would lose the corners of a wide drawing or waste room in a round one). Curves
/// are flattened, dashed and clipped, and runs thinned at a tolerance that grows until the picture fits
/// the segment budget. No stroke that shows in the drawing is lost: one too short for a line is kept as
/// a dot, a segment of no length that the game draws as its glowing point.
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
    /// <summary>A butt-ended stroke shorter than this share of its width is a sliver no one sees (of no length, SVG draws nothing).</summary>
    private const float UnseenShareOfWidth = 0.1f;
    /// <summary>A stroke that reaches no farther than this share of its width is drawn as a dot.</summary>
    private const float DotShareOfWidth = 0.5f;
    /// <summary>A dot's length on the canvas: a fifth of the game's line width, so its square ribbon and round end glows make a round mark that wide.</summary>
    private const float MarkLength = 8;
    /// <summary>Canvas units between one run's end and the next one's start that still make one stroke: the drawing's rounding, no gap.</summary>
    private const float JoinedWithin = 0.05f;
    /// <summary>Clips are found on a stroke by testing a point this share of the drawing's side apart.</summary>
    private const float ClipStepShare = 1 / 2000f;

    public static Picture ToPicture(IReadOnlyList<Stroke> strokes, string file, DrawingBudget budget, DrawingChanges changes)
    {
        var bounds = Bounds(strokes, file);
        float side = MathF.Max(bounds.Width, bounds.Height);
        // The drawing's half side reaches the circle at the most: the largest scale it can get. A drawing
        // of no size is all dots, or nothing, which the first step below says.
        float largestScale = side > 0 ? Radius / (side / 2) : 1;
        float clipStep = side > 0 ? side * ClipStepShare : 1;
        int fewest = int.MaxValue;
        foreach (float tolerance in Tolerances)
        {
            var runs = Thinned(Joined(Placed(Flattened(strokes, tolerance / largestScale, clipStep, file, budget))), tolerance, budget);
            int dots = runs.Count(IsDot);
            // Only the finest step tells a drawing of dots: a coarser one turns short lines into dots too.
            if (dots == runs.Count && tolerance == Tolerances[0]) throw dots == 0 ? NoSegments(file, strokes) : OnlyDots(file, dots);
            int segments = runs.Sum(run => run.segments);
            if (segments <= MaxSegments)
            {
                changes.Add(DrawingChanges.Kind.Dot, dots);
                var colours = runs.Select(run => run.color.WithAlpha(255)).Distinct().ToList();
                changes.Add(DrawingChanges.Kind.DarkColour, colours.Count(c => GlowColor.Glowing(c) != c));
                var alike = colours.GroupBy(GlowColor.Glowing).Where(glow => glow.Count() > 1).ToList();
                changes.Merged(alike.Sum(glow => glow.Count()), alike.Count);
                return Picture(runs);
            }
            fewest = Math.Min(fewest, segments);
        }
        throw new DrawingRefusal(RefusalReason.TooManySegments, $"{file} needs {fewest} segments even at its simplest, more than the {MaxSegments} an imported drawing may have: each of its separate strokes keeps at least one");
    }

    /// <summary>The box around every stroke within its clip; a stroke beyond <see cref="DrawingBounds.MaxCoordinate"/> (an arc of a huge radius, say) is refused.</summary>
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
            if (stroke.clip != null && !box.IntersectsWithInclusive(stroke.clip.TightBounds)) continue;
            if (stroke.clip != null) box.Intersect(stroke.clip.TightBounds);
            bounds = bounds is { } known ? SKRect.Union(known, box) : box;
        }
        return bounds ?? SKRect.Empty;
    }

    /// <summary>The strokes' runs in the drawing's units, dashed and clipped as the drawing draws them.</summary>
    private static List<Run> Flattened(IReadOnlyList<Stroke> strokes, float tolerance, float clipStep, string file, DrawingBudget budget)
    {
        var runs = new List<Run>();
        var cuts = new RunCuts(file);
        long points = 0;
        var own = new List<Run>();
        foreach (var stroke in strokes)
        {
            own.Clear();
            PathFlattener.Flatten(stroke.path, stroke.color, tolerance, own);
            foreach (var flat in own)
            {
                // A closed run of one point (a lone "M x y z") is a dot as much as a line of no length is.
                var run = flat.points.Count == 1 ? flat with { points = [flat.points[0], flat.points[0]], closed = false } : flat;
                if (!stroke.capped && !run.closed && Length(run) < UnseenShareOfWidth * stroke.width) continue;
                // Within its own width the stroke is drawn as a dot, however far the fit enlarges the drawing.
                if (Extent(run) <= DotShareOfWidth * stroke.width) run = Dot(run);
                var dashes = stroke.dash is { } dash ? cuts.Dashed(run, dash) : [run];
                foreach (var piece in dashes)
                {
                    var shown = stroke.clip is { } clip ? cuts.Clipped(piece, clip, clipStep) : [piece];
                    foreach (var kept in shown) points += kept.points.Count;
                    runs.AddRange(shown);
                }
            }
            if (points > DrawingBounds.MaxFlattenedPoints) throw TooManyPoints(file);
            budget.Check();
        }
        return runs;
    }

    /// <summary>
    /// Open runs of one colour that go on where the one before ends are one pen stroke: a curve drawn as
    /// many short paths, a spiral say, is thinned as one and keeps its shape, not a dot per piece.
    /// </summary>
    private static List<Run> Joined(List<Run> runs)
    {
        var joined = new List<Run>();
        foreach (var run in runs)
        {
            if (joined.Count > 0 && joined[^1] is { closed: false } last && !run.closed && last.color == run.color
                && SKPoint.Distance(last.points[^1], run.points[0]) <= JoinedWithin)
            {
                last.points.AddRange(run.points.Skip(1));
                continue;
            }
            joined.Add(run with { points = [.. run.points] });
        }
        return joined;
    }

    /// <summary>The runs moved onto the canvas, then thinned there, so the tolerance is in canvas units.</summary>
    private static List<Run> Thinned(List<Run> runs, float tolerance, DrawingBudget budget)
    {
        var thinned = new List<Run>();
        foreach (var run in runs)
        {
            thinned.Add(RunSimplifier.Simplify(run, tolerance, tolerance * ShortestInTolerances) ?? Dot(run));
            budget.Check();
        }
        return thinned;
    }

    /// <summary>A run too short for a line, kept at the middle of where it is drawn.</summary>
    private static Run Dot(Run run)
    {
        float left = run.points.Min(p => p.X), right = run.points.Max(p => p.X);
        float top = run.points.Min(p => p.Y), bottom = run.points.Max(p => p.Y);
        var middle = new SKPoint((left + right) / 2, (top + bottom) / 2);
        return new Run([middle, middle], false, run.color);
    }

    /// <summary>The diagonal of the box around the run.</summary>
    private static float Extent(Run run) =>
        SKPoint.Distance(new SKPoint(run.points.Min(p => p.X), run.points.Min(p => p.Y)), new SKPoint(run.points.Max(p => p.X), run.points.Max(p => p.Y)));

    private static bool IsDot(Run run) => run.points.Count == 2 && run.points[0] == run.points[1];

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
            var points = IsDot(run) ? Mark(run.points[0]) : run.points.Select(p => new Point(p.X, p.Y)).ToList();
            shapes.Add(new Shape(run.closed ? ShapeKind.Polygon : ShapeKind.Polyline, index, [points], 0));
        }
        return new Picture("imported drawing", colors, shapes);
    }

    /// <summary>
    /// A dot as the picture holds it: a level segment of <see cref="MarkLength"/> about its place. Of no
    /// length the game would draw only the glows on its ends, smaller than its lines are wide.
    /// </summary>
    private static List<Point> Mark(SKPoint at) => [new(at.X - MarkLength / 2, at.Y), new(at.X + MarkLength / 2, at.Y)];

    private static float Length(Run run)
    {
        float length = 0;
        for (int i = 1; i < run.points.Count; i++) length += SKPoint.Distance(run.points[i - 1], run.points[i]);
        return length;
    }

    internal static DrawingRefusal TooManyPoints(string file) =>
        new(RefusalReason.TooComplex, $"{file} is too complex: its curves and dashes make more than {DrawingBounds.MaxFlattenedPoints} points before simplification");

    private static DrawingRefusal OnlyDots(string file, int dots) =>
        new(RefusalReason.OnlyDots, dots == 1
            ? $"{file} is only a dot: the puzzle is made of lines, and it has none"
            : $"{file} is only dots ({dots} of them): the puzzle is made of lines, and it has none");

    private static DrawingRefusal NoSegments(string file, IReadOnlyList<Stroke> strokes) =>
        new(RefusalReason.NoSegments, strokes.Any(s => s.clip != null)
            ? $"{file} has no segments: every stroke in it has no length or lies outside its clip"
            : $"{file} has no segments: every stroke in it has no length");
}
