/*
 * Formats a picture's segment and colour counts, segments padded to four columns so lines align,
 * with the singular for exactly 1.
 */
namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>The figures printed for each picture.</summary>
public static class Counts
{
    public static string Of(Picture picture) =>
        $"{picture.Segments.Count,4} segment{(picture.Segments.Count == 1 ? "" : "s")}  " +
        $"{picture.Colors.Count} colour{(picture.Colors.Count == 1 ? "" : "s")}";
}
