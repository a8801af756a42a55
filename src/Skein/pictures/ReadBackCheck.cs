namespace Skein.Pictures;

/// <summary>
/// Proof that a written picture stays inside the subset the game reads: no reader error, and the
/// reader's segments are the description's, in order, each end within the writer's rounding. A segment
/// may come back with its ends swapped (the reader closes a polygon from its first point to its last):
/// it is the same stroke, and both ends carry the same colour.
/// </summary>
public static class ReadBackCheck
{
    /// <summary>Half the last written decimal, plus room for the reader's single-precision floats.</summary>
    public const double Tolerance = 0.051;

    /// <summary>The first problem found, or null when the reading matches.</summary>
    public static string? Problem(Picture picture, GameReading reading)
    {
        if (reading.Errors.Count > 0) return "the game's reader reports: " + string.Join("; ", reading.Errors);
        if (reading.Segments.Count != picture.Segments.Count)
            return $"the game's reader finds {reading.Segments.Count} segments, the description has {picture.Segments.Count}";
        for (int i = 0; i < picture.Segments.Count; i++)
        {
            Segment expected = picture.Segments[i];
            GlowSegment read = reading.Segments[i];
            if (!SameStroke(expected, read))
                return $"segment {i + 1} reads back as {Show(read.A)}–{Show(read.B)}, described as {Show(expected.A)}–{Show(expected.B)}";
        }
        return null;
    }

    private static bool SameStroke(Segment expected, GlowSegment read) =>
        (Near(expected.A, read.A) && Near(expected.B, read.B)) || (Near(expected.A, read.B) && Near(expected.B, read.A));

    private static bool Near(Point a, Point b) => Math.Abs(a.X - b.X) <= Tolerance && Math.Abs(a.Y - b.Y) <= Tolerance;

    private static string Show(Point p) => $"({SvgNumber.Format(p.X)}, {SvgNumber.Format(p.Y)})";
}
