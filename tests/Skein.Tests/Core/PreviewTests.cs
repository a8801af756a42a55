using Skein.Engine;

namespace Skein.Tests.Core;

public class PreviewTests
{
    [Fact]
    public void PreviewsAreWholeTextureSpritesAndMissingOnesStayEmpty()
    {
        using var assets = new TempDir();
        Directory.CreateDirectory(Path.Combine(assets.path, "previews", "Main"));
        File.Copy(SamplePng(), Path.Combine(assets.path, "previews", "Main", "0002.png"));
        using var game = new TestGame(assetsRoot: assets.path);

        A.LoadPreviews();

        Assert.Equal(171, A.menuMainSprites!.Length);
        Assert.Null(A.menuMainSprites[0]);
        Assert.Null(A.menuMainSprites[1]);
        var sprite = A.menuMainSprites[2]!;
        Assert.Equal(new Rect(0, 0, 4, 3), sprite.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
    }

    private static string SamplePng()
    {
        string file = Path.Combine(Path.GetTempPath(), "skein-sample-4x3.png");
        var image = Raylib_cs.Raylib.GenImageColor(4, 3, Raylib_cs.Color.Red);
        Raylib_cs.Raylib.ExportImage(image, file);
        Raylib_cs.Raylib.UnloadImage(image);
        return file;
    }
}
