/*
 * Formats a picture's counts, dropping the plural "s" only at exactly 1 and right-aligning
 * segments to 13 characters, the width of "1234 segments".
 */
namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>The figures printed for each picture.</summary>
public static class Counts
{
    public static string Of(Picture picture) =>
        $"{Segments(picture),13}  " +
        $"{picture.Colors.Count} colour{(picture.Colors.Count == 1 ? "" : "s")}";

    public static string Segments(Picture picture) => $"{picture.Segments.Count} segment{(picture.Segments.Count == 1 ? "" : "s")}";
}
