/*
 * Covers the level previews: the menu's list of them, and the scaled loading of a picture file.
 * The scaling tests write a small PNG, red above blue, so that both the proportions and the
 * direction of the rows can be read from the loaded texture. Each test builds a TestGame first,
 * though only some steps use it by name.
 */
using Skein.Engine;

namespace Skein.Tests.Core;

public class PreviewTests
{
    [Fact]
    public void TheMainGroupsPreviewsStartAsEmptyEntriesOneALevel()
    {
        using var game = new TestGame();
        A.LoadPreviews();
        Assert.Equal(171, A.menuMainSprites!.Length);
        Assert.All(A.menuMainSprites, Assert.Null);
    }

    [Theory]
    [InlineData(64, 16, 8)] // larger than the image: kept as it is
    [InlineData(8, 8, 4)]
    [InlineData(4, 4, 2)]
    public void AScaledPreviewKeepsItsShapeAndWhichWayIsUp(int maxSide, int width, int height)
    {
        using var game = new TestGame();
        // The sample is 16 by 8. A limit of 8 halves both sides to 8 by 4, while 64 is above the
        // longer side and must not enlarge it.
        var texture = Texture2D.FromFileScaled(TopRedBottomBluePng(), maxSide)!;

        Assert.Equal((width, height), (texture.width, texture.height));
        // Rows count from the bottom: the first is blue, the last red.
        Assert.True(texture.GetPixel(0, 0).b > 0.7f && texture.GetPixel(0, 0).r < 0.3f);
        // Limits are used instead of exact colours because Raylib's Red and Blue are not pure and
        // scaling may blend them.
        Assert.True(texture.GetPixel(0, height - 1).r > 0.7f && texture.GetPixel(0, height - 1).b < 0.3f);

        texture.Release();
        Assert.True(texture.isReleased);
        Assert.False(texture.hasPixelData);
    }

    [Fact]
    public void AFileThatIsNoPngScalesToNothingWithALogLine()
    {
        using var game = new TestGame();
        using var dir = new TempDir();
        using var log = new LogCapture();
        string file = dir.File("broken.png");
        File.WriteAllText(file, "not a picture");
        game.ExpectError("is not a valid PNG");
        Assert.Null(Texture2D.FromFileScaled(file, 16));
        Assert.Single(log.Errors);
    }

    private static string TopRedBottomBluePng()
    {
        string file = Path.Combine(Path.GetTempPath(), "skein-sample-red-over-blue.png");
        var image = Raylib_cs.Raylib.GenImageColor(16, 8, Raylib_cs.Color.Blue);
        // Image rows count from the top here, so y 0 to 3 is the upper half.
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 0, 0, 16, 4, Raylib_cs.Color.Red);
        Raylib_cs.Raylib.ExportImage(image, file);
        // The image's pixels lie in native memory, which the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(image);
        return file;
    }
}
