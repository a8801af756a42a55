namespace Skein.PictureTool;

using Skein.Pictures;

/// <summary>A description parsed, written and read back by the game without a fault.</summary>
public sealed record CheckedPicture(Picture Picture, string Svg, GameReading Reading)
{
    /// <param name="file">How messages name the description.</param>
    /// <param name="url">How the game's reader names the picture.</param>
    public static CheckedPicture Make(string descriptionText, string file, string url)
    {
        var picture = DescriptionParser.Parse(descriptionText, file);
        string svg = SvgWriter.Write(picture);
        var reading = GameReading.Of(url, svg);
        if (ReadBackCheck.Problem(picture, reading) is string problem) throw new PictureError($"{file}: {problem}");
        return new CheckedPicture(picture, svg, reading);
    }

    /// <summary><see cref="Make"/>, with the description's warnings written to the console's error stream.</summary>
    public static CheckedPicture Warned(string descriptionText, string file, string url)
    {
        var picture = Make(descriptionText, file, url);
        foreach (string warning in picture.Warnings(file)) Console.Error.WriteLine(warning);
        return picture;
    }

    public byte[] Preview(int size) => SkiaPng.Encode(size, size, PreviewRenderer.Render(Reading.Segments, size));

    /// <summary>One warning per description line that draws beyond the sphere's rim, where the ribbon gets cut.</summary>
    public IEnumerable<string> Warnings(string file) =>
        Picture.Shapes
            .Where(shape => shape.Runs.SelectMany(run => run).Any(OutsideVisibleCircle))
            .Select(shape => shape.SourceLine)
            .Distinct()
            .Select(line => $"{file}:{line}: warning: draws outside the visible circle (keep within radius {VisibleRadius} of 500,500)");

    /// <summary>The sphere shows a circle of radius 500; half a ribbon's width inside it still shows whole.</summary>
    private const double VisibleRadius = 480;

    private static bool OutsideVisibleCircle(Point p) => Math.Sqrt((p.X - 500) * (p.X - 500) + (p.Y - 500) * (p.Y - 500)) > VisibleRadius;
}
