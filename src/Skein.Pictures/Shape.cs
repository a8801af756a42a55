namespace Skein.Pictures;

/// <summary>The picture element a shape is written as; the game's reader lists segments in this order.</summary>
public enum ShapeKind { Line, Polyline, Polygon, Path }

/// <summary>
/// One written element: a colour and one or more runs of points (only a path has more than one run,
/// the pen lifting between them). <see cref="SourceLine"/> is the description line it came from.
/// </summary>
public sealed record Shape(ShapeKind Kind, int ColorIndex, IReadOnlyList<IReadOnlyList<Point>> Runs, int SourceLine)
{
    public IEnumerable<Segment> Segments()
    {
        foreach (var run in Runs)
        {
            for (int i = 1; i < run.Count; i++) yield return new Segment(run[i - 1], run[i], ColorIndex);
            if (Kind == ShapeKind.Polygon) yield return new Segment(run[^1], run[0], ColorIndex);
        }
    }
}
