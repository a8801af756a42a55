using SkiaSharp;

namespace Skein.Pictures;

/// <summary>
/// Cuts a path's curves into straight pieces that stay within a tolerance of the curve: each curve gets as
/// many equal steps as its bend needs (the second-difference bound of a Bézier curve), so gentle curves
/// take few segments and tight ones many. Skia's arcs arrive as conics and are turned into quads first.
/// </summary>
public static class PathFlattener
{
    /// <summary>Most steps one curve is cut into, however tight it bends.</summary>
    private const int MaxSteps = 64;

    public static void Flatten(SKPath path, SKColor color, float tolerance, List<Run> into)
    {
        using var iterator = path.CreateRawIterator();
        var points = new SKPoint[4];
        List<SKPoint>? run = null;
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    End(run, false, color, into);
                    run = new List<SKPoint> { points[0] };
                    break;
                case SKPathVerb.Line:
                    (run ??= new List<SKPoint> { points[0] }).Add(points[1]);
                    break;
                case SKPathVerb.Quad:
                    Quad(run ??= new List<SKPoint> { points[0] }, points[0], points[1], points[2], tolerance);
                    break;
                case SKPathVerb.Conic:
                    run ??= new List<SKPoint> { points[0] };
                    var quads = SKPath.ConvertConicToQuads(points[0], points[1], points[2], iterator.ConicWeight(), 3);
                    for (int i = 0; i + 2 < quads.Length; i += 2) Quad(run, quads[i], quads[i + 1], quads[i + 2], tolerance);
                    break;
                case SKPathVerb.Cubic:
                    Cubic(run ??= new List<SKPoint> { points[0] }, points[0], points[1], points[2], points[3], tolerance);
                    break;
                case SKPathVerb.Close:
                    End(run, true, color, into);
                    run = null;
                    break;
            }
        }
        End(run, false, color, into);
    }

    private static void End(List<SKPoint>? run, bool closed, SKColor color, List<Run> into)
    {
        if (run == null || run.Count < 2 && !closed) return;
        // A closed outline that already ends where it began would otherwise get a closing segment of length 0.
        if (closed && run.Count > 1 && run[^1] == run[0]) run.RemoveAt(run.Count - 1);
        into.Add(new Run(run, closed && run.Count > 2, color));
    }

    private static void Quad(List<SKPoint> run, SKPoint p0, SKPoint p1, SKPoint p2, float tolerance)
    {
        int n = Steps(0.25f * Length(p0 - p1 - p1 + p2), tolerance);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            run.Add(Mix(u * u, p0, 2 * u * t, p1, t * t, p2));
        }
    }

    private static void Cubic(List<SKPoint> run, SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float tolerance)
    {
        float bend = MathF.Max(Length(p0 - p1 - p1 + p2), Length(p1 - p2 - p2 + p3));
        int n = Steps(0.75f * bend, tolerance);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            var a = Mix(u * u, p0, 2 * u * t, p1, t * t, p2);
            var b = Mix(u * u, p1, 2 * u * t, p2, t * t, p3);
            run.Add(new SKPoint(u * a.X + t * b.X, u * a.Y + t * b.Y));
        }
    }

    /// <summary>Equal steps that keep the chord within <paramref name="tolerance"/> of a curve whose bend measure is <paramref name="bend"/>.</summary>
    private static int Steps(float bend, float tolerance) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / tolerance)), 1, MaxSteps);

    private static SKPoint Mix(float a, SKPoint p, float b, SKPoint q, float c, SKPoint r) =>
        new(a * p.X + b * q.X + c * r.X, a * p.Y + b * q.Y + c * r.Y);

    private static float Length(SKPoint v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);
}
