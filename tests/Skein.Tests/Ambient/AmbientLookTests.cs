/*
 * Checks the look of the backdrops by loading their resources inside a TestGame, once with nothing
 * packaged and once with image files in a temporary assets folder, and then checks the scene
 * object that Plexus and Spots share. Alpha samples stand in for comparing whole pictures, and
 * captured log lines show which errors were raised.
 */
using Skein.Engine;

namespace Skein.Tests.Ambient;

/// <summary>What the backdrops load and find: the line template, the spot material and their scene object.</summary>
public class AmbientLookTests
{
    /// <summary>
    /// Makes a new instance on each call; both tests call it once their TestGame is up.
    /// </summary>
    private static SpriteRenderer LineSprite() =>
        Resources.Load<Template>("prefabs/linePlexus")!.Instantiate().GetComponent<SpriteRenderer>()!;

    private static float Alpha(Texture2D t, int x, int y) => t.GetPixel(x, y).a;

    [Fact]
    public void WithoutArtworkTheLookIsDrawnInCodeWithNoComplaint()
    {
        // Captured before the game is built, so errors from its start also reach the final check.
        using var log = new LogCapture();
        using var game = new TestGame();
        var sp = LineSprite();
        var sprite = sp.sprite!;
        Assert.Equal((0.1f, 0.1f), (sprite.rect.width / sprite.pixelsPerUnit, sprite.rect.height / sprite.pixelsPerUnit));
        Assert.Equal(new(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(BlendMode.Additive, sp.material!.blendMode);
        // A bar: bright down the middle, gone at the sides, the same all along.
        var bar = sprite.texture;
        // Row 0 and the last row are compared at the same column, which shows that the bar does
        // not fade along its length.
        int mid = bar.width / 2, top = bar.height - 1;
        Assert.True(Alpha(bar, mid, 0) > 0.9f && Alpha(bar, 0, 0) < 0.1f && Alpha(bar, bar.width - 1, top) < 0.1f);
        Assert.Equal(Alpha(bar, mid, 0), Alpha(bar, mid, top));

        var spot = Resources.Load<Material>("materials/spotMat")!;
        Assert.Equal(BlendMode.Additive, spot.blendMode);
        var round = spot.texture!;
        // Opaque at the centre and clear at the middle of the left edge, so the spot ends before
        // the texture does.
        Assert.True(Alpha(round, round.width / 2, round.height / 2) > 0.9f && Alpha(round, 0, round.height / 2) < 0.01f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void PackagedArtworkIsUsedAtTheSameSize()
    {
        using var assets = new TempDir();
        string folder = Path.Combine(assets.path, "textures", "ambient");
        Directory.CreateDirectory(folder);
        // Any real picture will do: the test looks at which file was loaded and at the width in
        // units, not at the pixels.
        string png = Path.Combine(RepoPaths.Root, "assets", "previews", "Main", "0001.png");
        File.Copy(png, Path.Combine(folder, "plexusLine.png"));
        File.Copy(png, Path.Combine(folder, "spot.png"));
        using var game = new TestGame(assetsRoot: assets.path, expectedErrors: TestGame.IncompleteAssets);

        var sprite = LineSprite().sprite!;
        Assert.Equal(Path.Combine(folder, "plexusLine.png"), sprite.texture.file);
        // The picture was not made for this size, so pixelsPerUnit has to follow its width; the
        // tolerance covers the rounding of the division.
        Assert.Equal(0.1f, sprite.rect.width / sprite.pixelsPerUnit, 1e-6f);
        Assert.Equal(Path.Combine(folder, "spot.png"), Resources.Load<Material>("materials/spotMat")!.texture!.file);
    }

    [Fact]
    public void ASceneWithoutTheBackdropsObjectGetsOneAndSaysSo()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        // Announced before the steps that raise it, as the game would otherwise meet an error it
        // was not told of.
        game.ExpectError("the scene has no object \"plexusCont\"");
        var plexus = new Plexus();
        var spots = new Spots();
        plexus.SetRandomProp();
        spots.SetRandomProp();
        game.Step(8);

        var cont = World.Find("plexusCont")!;
        // Both backdrops must end up on one object: Plexus holds it, and Spots uses the particle
        // system on it.
        Assert.Same(cont, plexus.plexusCont);
        Assert.Same(cont.GetComponent<ParticleSystem>(), spots.partSys.particleSystem);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 6), cont.transform.position);
        // Comparing the whole list proves that the message comes once and that Spots adds none of
        // its own.
        Assert.Equal(new[] { "Plexus: the scene has no object \"plexusCont\"; one is made for it" }, log.Errors);
    }
}
