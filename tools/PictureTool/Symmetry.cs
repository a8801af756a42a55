namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>The mirror and spin in force while a description is read: every shape becomes all its copies.</summary>
public sealed class Symmetry
{
    private double? mirrorAxis;
    private int spinCount = 1;
    private Point spinCentre;

    public void Mirror(double? axis) => mirrorAxis = axis;

    public void Spin(int count, Point centre)
    {
        spinCount = count;
        spinCentre = centre;
    }

    public void SpinOff() => spinCount = 1;

    /// <summary>Each spun copy in turn (the unturned one first), each followed by its mirror image.</summary>
    public IEnumerable<IReadOnlyList<IReadOnlyList<Point>>> Copies(IReadOnlyList<IReadOnlyList<Point>> runs)
    {
        for (int i = 0; i < spinCount; i++)
        {
            double degrees = 360.0 * i / spinCount;
            var turned = Map(runs, p => ShapeGeometry.Rotate(p, spinCentre, degrees));
            yield return turned;
            if (mirrorAxis is double axis) yield return Map(turned, p => ShapeGeometry.MirrorX(p, axis));
        }
    }

    private static IReadOnlyList<Point>[] Map(IReadOnlyList<IReadOnlyList<Point>> runs, Func<Point, Point> move) =>
        runs.Select(run => (IReadOnlyList<Point>)run.Select(move).ToArray()).ToArray();
}
