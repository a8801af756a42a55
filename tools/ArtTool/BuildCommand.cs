/*
 * Renders each chosen description and writes it as a PNG at the same relative path, replacing an
 * existing file; an ArtError stops the run and leaves the textures already written in place.
 */
namespace Skein.ArtTool;

/// <summary><c>build [path...]</c>: renders the named descriptions (all when none is named) into the textures folder.</summary>
public static class BuildCommand
{
    public static int Run(string artFolder, string texturesFolder, IReadOnlyCollection<string> names)
    {
        foreach (string path in ArtLibrary.Named(artFolder, names))
        {
            using var image = ArtRenderer.Render(Path.Combine(artFolder, path + ".svg"));
            byte[] png = ArtRenderer.Png(image);
            string output = Path.Combine(texturesFolder, path + ".png");
            // A path such as "buttons/home" needs its subfolder, and WriteAllBytes does not create
            // one.
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            File.WriteAllBytes(output, png);
            Console.WriteLine(FormattableString.Invariant($"textures/{path}  {image.Width} × {image.Height} px  {png.Length / 1024.0:0.0} KiB"));
        }
        return 0;
    }
}
