/*
 * Runs the artwork tool's build and sheet commands in process, on the repository's own SVG
 * descriptions or on small ones written to temporary folders, and decodes the PNG files they
 * write. A build takes a folder of descriptions, an output folder and a list of names, where an
 * empty list means everything; it returns 0 on success and throws ArtError on a fault. Committed
 * textures are compared through Alike, which tolerates small rounding differences, while two
 * builds in one run must match byte for byte.
 */
using Skein.ArtTool;
using SkiaSharp;

namespace Skein.Tests.Assets;

/// <summary>The artwork tool: the same textures from the same descriptions, the committed ones current, faults said.</summary>
public class ArtToolTests
{
    private static string Art => ArtLibrary.Folder(RepoPaths.Root);

    [Fact]
    public void ABuildWritesTheSameBytesEveryTimeAndTheCommittedTexturesAreCurrent()
    {
        using var first = new TempDir();
        using var second = new TempDir();
        Assert.Equal(0, BuildCommand.Run(Art, first.path, []));
        Assert.Equal(0, BuildCommand.Run(Art, second.path, []));

        foreach (string path in ArtLibrary.All(Art))
        {
            // Library paths are relative and carry no extension, so the same path serves the two
            // builds and the committed folder.
            byte[] built = File.ReadAllBytes(Path.Combine(first.path, path + ".png"));
            Assert.Equal(built, File.ReadAllBytes(Path.Combine(second.path, path + ".png")));
            // Pixels rather than bytes: another processor may round a blur differently by a step.
            using var fresh = SKBitmap.Decode(built);
            using var committed = SKBitmap.Decode(Path.Combine(ArtLibrary.TexturesFolder(RepoPaths.Root), path + ".png"));
            // A committed texture that cannot be decoded comes back as null and fails with the
            // same advice as an outdated one.
            Assert.True(committed != null && Alike(fresh, committed), $"textures/{path} is not what its description draws: run the tool's build");
        }
    }

    /// <summary>
    /// Each row gives the file to write, its text and a part of the expected message. In the last
    /// row the SVG itself is fine: the test asks for "a", and only folder/b exists.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "a.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10", "not an SVG the renderer can read" },
        { "a.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10.5\" height=\"10\"/>", "whole canvas units" },
        { "a.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8000\" height=\"10\"/>", "more than the game loads" },
        { "folder/b.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>", "no texture or folder of that name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyDescriptionOrNameIsSaidWithTheFile(string file, string text, string said)
    {
        using var art = new TempDir();
        Directory.CreateDirectory(Path.GetDirectoryName(art.File(file))!);
        File.WriteAllText(art.File(file), text);
        using var output = new TempDir();

        var error = Assert.Throws<ArtError>(() => BuildCommand.Run(art.path, output.path, ["a"]));

        Assert.Contains(said, error.Message);
        // A fault must leave the output folder without any file, not even a partly written
        // texture.
        Assert.Empty(Directory.GetFiles(output.path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ANamedFolderOrTextureBuildsOnlyThose()
    {
        using var art = new TempDir();
        foreach (string file in new[] { "buttons/a.svg", "buttons/b.svg", "ui/c.svg" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(art.File(file))!);
            File.WriteAllText(art.File(file), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"1\"><rect width=\"2\" height=\"1\" fill=\"white\"/></svg>");
        }
        using var output = new TempDir();

        // Three ways to name things: a folder, a path with the textures prefix and extension, and
        // a bare name. The last one repeats what the folder already covers and must neither fail
        // nor add a file.
        BuildCommand.Run(art.path, output.path, ["buttons", "textures/ui/c.png", "buttons/a"]);

        var written = Directory.GetFiles(output.path, "*.png", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(output.path, f)).Order();
        Assert.Equal(["buttons/a.png", "buttons/b.png", "ui/c.png"], written);
        using var bitmap = SKBitmap.Decode(Path.Combine(output.path, "ui/c.png"));
        // The 2 by 1 canvas is scaled by PixelsPerUnit, and a white pixel in the far corner shows
        // that the drawing was scaled along with the bitmap.
        Assert.Equal((2 * ArtRenderer.PixelsPerUnit, ArtRenderer.PixelsPerUnit, SKColors.White), (bitmap.Width, bitmap.Height, bitmap.GetPixel(2 * ArtRenderer.PixelsPerUnit - 1, ArtRenderer.PixelsPerUnit - 1)));
    }

    [Fact]
    public void TheSheetShowsEveryTextureOnTheGameBackground()
    {
        using var repo = new TempDir();
        File.WriteAllText(repo.File("Skein.slnx"), "<Solution />");
        Directory.CreateDirectory(repo.File("assets/fonts"));
        File.Copy(Path.Combine(RepoPaths.Root, "assets/fonts/WenQuanYiMicroHei.ttf"), repo.File("assets/fonts/WenQuanYiMicroHei.ttf"));
        Directory.CreateDirectory(Path.Combine(ArtLibrary.Folder(repo.path), "ui"));
        // With a single description in this repository, the first tile of the sheet can only be
        // the panel.
        File.Copy(Path.Combine(Art, "ui/panel.svg"), Path.Combine(ArtLibrary.Folder(repo.path), "ui/panel.svg"));
        string output = repo.File("out/sheet.png");

        Assert.Equal(0, SheetCommand.Run(repo.path, output));

        using var sheet = SKBitmap.Decode(output);
        // The panel's glowing edge runs down the left of its tile, on the game's background.
        int tileTop = SheetCommand.Gap, edge = SheetCommand.Gap + SheetCommand.Tile * 12 / 192;
        // The sample is halfway down the tile and a sixteenth of its width in, which is 12 / 192.
        // The background's green is only 5, so a value above 120 must come from the panel.
        Assert.True(sheet.GetPixel(edge, tileTop + SheetCommand.Tile / 2).Green > 120, "the panel is not drawn");
        // Half a gap from the corner lies in the margin before the first tile, where nothing but
        // the background is drawn.
        Assert.Equal(new SKColor(4, 5, 13), sheet.GetPixel(SheetCommand.Gap / 2, SheetCommand.Gap / 2));
    }

    /// <summary>
    /// Compares size first, then each pixel, allowing 2 steps of alpha and 2 steps of colour at
    /// full opacity.
    /// </summary>
    private static bool Alike(SKBitmap a, SKBitmap b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            // Colour is weighted by alpha, so differences count less the fainter a pixel is, and
            // not at all when both are clear. Red 200 against 240 at alpha 10 differs by 400,
            // within the 510 allowed; 200 against 203 at alpha 255 differs by 765 and fails.
            if (Math.Abs(p.Alpha - q.Alpha) > 2 || Math.Abs(p.Red * p.Alpha - q.Red * q.Alpha) > 2 * 255
                || Math.Abs(p.Green * p.Alpha - q.Green * q.Alpha) > 2 * 255 || Math.Abs(p.Blue * p.Alpha - q.Blue * q.Alpha) > 2 * 255)
                return false;
        }
        return true;
    }
}
