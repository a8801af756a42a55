using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// Thins a flattened run on the canvas: points that a straight line through their neighbours passes within
/// the tolerance of go (collinear stretches become one segment), then points closer than the shortest
/// segment worth a line to the one before them. A run left without length goes whole.
/// </summary>
public static class RunSimplifier
{
    public static Run? Simplify(Run run, float tolerance, float shortest)
    {
        var points = run.points;
        if (run.closed) points = [.. points, points[0]];
        var kept = DropShort(Straighten(points, tolerance), shortest);
        bool closed = run.closed && kept.Count > 3 && kept[^1] == kept[0];
        if (closed) kept.RemoveAt(kept.Count - 1);
        if (kept.Count < 2) return null;
        return new Run(kept, closed && kept.Count > 2, run.color);
    }

    /// <summary>Douglas–Peucker: the point farthest from the chord stays when it is beyond the tolerance, and both halves are thinned alike.</summary>
    private static List<SKPoint> Straighten(List<SKPoint> points, float tolerance)
    {
        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int from, int to)>();
        spans.Push((0, points.Count - 1));
        while (spans.Count > 0)
        {
            var (from, to) = spans.Pop();
            int farthest = -1;
            float most = tolerance;
            for (int i = from + 1; i < to; i++)
            {
                float d = FromSegment(points[i], points[from], points[to]);
                if (d > most) (most, farthest) = (d, i);
            }
            if (farthest < 0) continue;
            keep[farthest] = true;
            spans.Push((from, farthest));
            spans.Push((farthest, to));
        }
        var kept = new List<SKPoint>();
        for (int i = 0; i < points.Count; i++)
            if (keep[i]) kept.Add(points[i]);
        return kept;
    }

    private static List<SKPoint> DropShort(List<SKPoint> points, float shortest)
    {
        var kept = new List<SKPoint> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            if (SKPoint.Distance(points[i], kept[^1]) >= shortest) kept.Add(points[i]);
            // The last point is where the stroke ends (or closes): it replaces a near one before it.
            else if (i == points.Count - 1 && kept.Count > 1) kept[^1] = points[i];
        }
        return kept;
    }

    private static float FromSegment(SKPoint p, SKPoint a, SKPoint b)
    {
        var ab = b - a;
        float length2 = ab.X * ab.X + ab.Y * ab.Y;
        float t = length2 == 0 ? 0 : Math.Clamp(((p.X - a.X) * ab.X + (p.Y - a.Y) * ab.Y) / length2, 0, 1);
        return SKPoint.Distance(p, new SKPoint(a.X + t * ab.X, a.Y + t * ab.Y));
    }
}
