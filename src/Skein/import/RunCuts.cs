using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// Cuts flattened runs, in the drawing's units, as the drawing's rendering rules cut its strokes: into
/// their dashes, and to the region of their clip. Each piece is a run of its own; a dash of no length is
/// a run of one point twice, which the fit keeps as a dot. Every point made and every test against a clip
/// is counted against a bound, so a dash pattern of tiny steps along a long stroke is refused, not followed.
/// </summary>
public sealed class RunCuts(string file)
{
    /// <summary>Halvings that place a clip's edge on a segment: 2^-12 of a sampling step.</summary>
    private const int EdgeSteps = 12;

    private long points, tests;

    public List<Run> Dashed(Run run, StrokeDash dash)
    {
        var pattern = dash.intervals.Length % 2 == 1 ? [.. dash.intervals, .. dash.intervals] : dash.intervals;
        float period = pattern.Sum();
        if (pattern.Any(i => !(i >= 0) || !float.IsFinite(i)) || !(period > 0)) return [run];
        var line = Points(run);
        var pieces = new List<Run>();
        // Where the pattern stands at the run's start: which interval, and how far into it.
        float into = (dash.phase % period + period) % period;
        int at = 0;
        // A dash of no length where the pattern starts is a dot there; one that ends just there is not.
        while (into > pattern[at] || into == pattern[at] && pattern[at] > 0)
        {
            into -= pattern[at];
            at = (at + 1) % pattern.Length;
        }
        List<SKPoint>? current = at % 2 == 0 ? [line[0]] : null;
        for (int i = 1; i < line.Count; i++)
        {
            SKPoint a = line[i - 1], b = line[i];
            float length = SKPoint.Distance(a, b), done = 0;
            while (length - done >= pattern[at] - into)
            {
                done += pattern[at] - into;
                var p = Along(a, b, done / length);
                if (current != null) pieces.Add(Piece([.. current, p], run.color));
                current = at % 2 == 1 ? [p] : null;
                at = (at + 1) % pattern.Length;
                into = 0;
            }
            into += length - done;
            current?.Add(b);
        }
        // A dash begun right at the end has no length; one of no length in the pattern was made above.
        if (current is { Count: > 1 } && (current.Count > 2 || current[0] != current[1])) pieces.Add(Piece(current, run.color));
        return pieces;
    }

    /// <summary>The parts of the run inside <paramref name="clip"/>, found by sampling every <paramref name="step"/> units and halving onto each edge.</summary>
    public List<Run> Clipped(Run run, SKPath clip, float step)
    {
        var line = Points(run);
        var pieces = new List<Run>();
        bool wasInside = clip.Contains(line[0].X, line[0].Y);
        List<SKPoint>? current = wasInside ? [line[0]] : null;
        bool cut = false;
        for (int i = 1; i < line.Count; i++)
        {
            SKPoint a = line[i - 1], b = line[i];
            int samples = OutsideBox(clip.Bounds, a, b) ? 1 : Math.Max(1, (int)MathF.Ceiling(SKPoint.Distance(a, b) / step));
            tests += samples;
            if (tests > DrawingBounds.MaxClipTests)
                throw new DrawingRefusal(RefusalReason.TooComplex, $"{file} is too complex: cutting its strokes to their clips takes more than {DrawingBounds.MaxClipTests} tests");
            for (int s = 1; s <= samples; s++)
            {
                var p = Along(a, b, s / (float)samples);
                bool inside = clip.Contains(p.X, p.Y);
                if (inside != wasInside)
                {
                    var edge = Edge(clip, Along(a, b, (s - 1) / (float)samples), p, wasInside);
                    if (current != null) pieces.Add(Piece([.. current, edge], run.color));
                    current = inside ? [edge] : null;
                    cut = true;
                }
                wasInside = inside;
            }
            current?.Add(b);
        }
        if (!cut) return current != null ? [run] : [];
        if (current is { Count: > 1 }) pieces.Add(Piece(current, run.color));
        // A closed run cut open begins and ends inside: its last piece runs on into its first.
        if (run.closed && pieces.Count > 1 && wasInside && clip.Contains(line[0].X, line[0].Y))
        {
            pieces[0] = Piece([.. pieces[^1].points, .. pieces[0].points.Skip(1)], run.color);
            pieces.RemoveAt(pieces.Count - 1);
        }
        return pieces;
    }

    /// <summary>Whether the segment stays on one side of the box, so no point of it is in the clip.</summary>
    private static bool OutsideBox(SKRect box, SKPoint a, SKPoint b) =>
        a.X < box.Left && b.X < box.Left || a.X > box.Right && b.X > box.Right || a.Y < box.Top && b.Y < box.Top || a.Y > box.Bottom && b.Y > box.Bottom;

    private static SKPoint Edge(SKPath clip, SKPoint from, SKPoint to, bool fromInside)
    {
        for (int i = 0; i < EdgeSteps; i++)
        {
            var middle = Along(from, to, 0.5f);
            if (clip.Contains(middle.X, middle.Y) == fromInside) from = middle;
            else to = middle;
        }
        return Along(from, to, 0.5f);
    }

    /// <summary>The run's points in drawing order, a closed run ending back at its first point.</summary>
    private static List<SKPoint> Points(Run run) => run.closed ? [.. run.points, run.points[0]] : run.points;

    private Run Piece(List<SKPoint> piece, SKColor color)
    {
        Count(piece.Count);
        return new Run(piece, false, color);
    }

    private void Count(long more)
    {
        points += more;
        if (points > DrawingBounds.MaxFlattenedPoints) throw DrawingFit.TooManyPoints(file);
    }

    private static SKPoint Along(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
