using Skein.Pictures;

namespace Skein.Tests.Import;

/// <summary>How far points lie from a picture's segments, in canvas units.</summary>
public static class PictureDistance
{
    /// <summary>From the point to the nearest of the picture's segments.</summary>
    public static double From(Picture picture, double x, double y) => picture.Segments.Min(s => FromSegment(x, y, s));

    /// <summary>How far the farthest point along <paramref name="from"/>'s segments (every two units) lies from <paramref name="to"/>.</summary>
    public static double Farthest(Picture from, Picture to) => from.Segments.SelectMany(Along).Max(p => From(to, p.x, p.y));

    private static IEnumerable<(double x, double y)> Along(Segment s)
    {
        double dx = s.B.X - s.A.X, dy = s.B.Y - s.A.Y;
        int steps = Math.Max(1, (int)(Math.Sqrt(dx * dx + dy * dy) / 2));
        for (int i = 0; i <= steps; i++) yield return (s.A.X + dx * i / steps, s.A.Y + dy * i / steps);
    }

    private static double FromSegment(double x, double y, Segment s)
    {
        double dx = s.B.X - s.A.X, dy = s.B.Y - s.A.Y, length2 = dx * dx + dy * dy;
        double t = length2 == 0 ? 0 : Math.Clamp(((x - s.A.X) * dx + (y - s.A.Y) * dy) / length2, 0, 1);
        return Math.Sqrt(Math.Pow(x - s.A.X - t * dx, 2) + Math.Pow(y - s.A.Y - t * dy, 2));
    }
}
