namespace Skein.PictureTool;

/// <summary><c>build [group...]</c>: every description to its SVG and preview under assets/.</summary>
public static class BuildCommand
{
    public const int PreviewSize = 512;

    public static int Run(string root, IReadOnlyCollection<string> groups)
    {
        var sources = PictureLibrary.Find(root, groups);
        if (sources.Count == 0) Console.WriteLine($"no descriptions under {Path.GetRelativePath(root, PictureLibrary.Folder(root))}");
        // Every picture is checked before any asset is written, so a fault leaves the assets as they were.
        var pictures = sources.Select(source => (source, picture: Check(root, source))).ToList();
        foreach (var (source, picture) in pictures)
        {
            File.WriteAllText(OutputFile.Prepared(source.SvgPath(root)), picture.Svg);
            File.WriteAllBytes(OutputFile.Prepared(source.PreviewPath(root)), picture.Preview(PreviewSize));
            Console.WriteLine($"{Path.GetRelativePath(root, source.SvgPath(root)),-32} {Counts.Of(picture.Picture)}");
        }
        return 0;
    }

    private static CheckedPicture Check(string root, PictureSource source)
    {
        string file = Path.GetRelativePath(root, source.DescriptionPath);
        return CheckedPicture.Warned(File.ReadAllText(source.DescriptionPath), file, source.Url);
    }
}
