namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>
/// The points of the drawn-from-numbers shapes. Angles are in degrees and counter-clockwise as seen on
/// screen (90 = up), so with y growing down every sine enters with a minus.
/// </summary>
public static class ShapeGeometry
{
    /// <summary>From the top-left corner, clockwise on screen.</summary>
    public static Point[] Rectangle(double x, double y, double width, double height) =>
        [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];

    public static Point[] Ellipse(Point centre, double radiusX, double radiusY, int count, double rotation) =>
        Enumerable.Range(0, count).Select(i => OnEllipse(centre, radiusX, radiusY, 360.0 * i / count, rotation)).ToArray();

    /// <summary><paramref name="steps"/> + 1 points from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Point[] Arc(Point centre, double radius, double from, double to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => OnEllipse(centre, radius, radius, from + (to - from) * i / steps, 0)).ToArray();

    /// <summary>Turns a point about a centre, counter-clockwise on screen.</summary>
    public static Point Rotate(Point point, Point centre, double degrees)
    {
        double angle = Radians(degrees), cos = Math.Cos(angle), sin = Math.Sin(angle);
        double dx = point.X - centre.X, dy = point.Y - centre.Y;
        return new Point(centre.X + dx * cos + dy * sin, centre.Y - dx * sin + dy * cos);
    }

    public static Point MirrorX(Point point, double axis) => new(2 * axis - point.X, point.Y);

    private static Point OnEllipse(Point centre, double radiusX, double radiusY, double degrees, double rotation)
    {
        double angle = Radians(degrees);
        var unturned = new Point(centre.X + radiusX * Math.Cos(angle), centre.Y - radiusY * Math.Sin(angle));
        return Rotate(unturned, centre, rotation);
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
