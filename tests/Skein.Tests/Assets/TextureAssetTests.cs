using System.Numerics;
using System.Xml.Linq;
using Skein.ArtTool;
using Skein.Engine;

namespace Skein.Tests.Assets;

/// <summary>The interface artwork as the game loads it: every texture there, decodable, of its size, and drawn.</summary>
public class TextureAssetTests
{
    private const int PixelsPerUnit = ArtRenderer.PixelsPerUnit;

    // Meant to reach the texture's edge: the top bar, the plexus line and the touch track. Every other drawing
    // must have faded out before it, since a halo cut off there shows as a box around the icon.
    private static readonly string[] ReachesItsEdge = ["textures/ui/topBar", "textures/ambient/plexusLine", "textures/tutorial/touchPath"];

    private static string Art => ArtLibrary.Folder(RepoPaths.Root);

    public static TheoryData<string> GameTextures => new(ExpectedAssets.Textures);

    [Theory]
    [MemberData(nameof(GameTextures))]
    public void TheTextureDecodesAtItsSizeWithSomethingDrawn(string path)
    {
        using var log = new LogCapture();
        var texture = Texture2D.FromFile(Path.Combine(RepoPaths.Root, "assets", path + ".png"));

        Assert.NotNull(texture);
        // Two pixels to each canvas unit of its description's width and height.
        var description = XDocument.Load(Path.Combine(Art, path["textures/".Length..] + ".svg")).Root!;
        var units = ((int)description.Attribute("width")!, (int)description.Attribute("height")!);
        Assert.Equal((units.Item1 * PixelsPerUnit, units.Item2 * PixelsPerUnit), (texture.width, texture.height));
        var pixels = texture.GetPixels32();
        Assert.Empty(log.Errors);
        Assert.True(pixels.Max(p => p.a) >= 64, $"{path} is blank");
        if (!ReachesItsEdge.Contains(path))
        {
            int rim = Rim(texture).Max(i => pixels[i].a);
            Assert.True(rim <= 4, $"{path} is cut off at its edge (alpha {rim} there)");
        }
    }

    /// <summary>
    /// A description the game does not check for would leave its texture free to go missing unnoticed; a path
    /// it checks for without a description is a texture nothing makes again.
    /// </summary>
    [Fact]
    public void TheGameChecksForEveryTextureOfTheArtworkAndNoOther()
    {
        Assert.Equal(ArtLibrary.All(Art).Select(p => "textures/" + p), ExpectedAssets.Textures.Order(StringComparer.Ordinal));
        Assert.All(ReachesItsEdge, p => Assert.Contains(p, ExpectedAssets.Textures));
    }

    /// <summary>
    /// Drawn in nine slices with 64-unit borders, the panel stretches its middle row and column: across the middle,
    /// every row must be one colour and every column too, or the stretch shows as smears. Colours are compared
    /// as they show (weighted by their alpha): where almost nothing is drawn, the stored colour means nothing.
    /// </summary>
    [Fact]
    public void ThePanelStretchesByItsBordersWithoutSeams()
    {
        var panel = Texture2D.FromFile(Path.Combine(RepoPaths.Root, "assets/textures/ui/panel.png"))!;
        var pixels = panel.GetPixels32();
        int border = 64 * PixelsPerUnit, size = panel.width;
        Assert.True(size > 2 * border, "the panel leaves no middle to stretch");
        for (int a = 0; a < size; a++)
        for (int b = border + 1; b < size - border; b++)
        {
            AssertLooksAlike(pixels[a * size + border], pixels[a * size + b]);
            AssertLooksAlike(pixels[border * size + a], pixels[b * size + a]);
        }
    }

    /// <summary>Whatever a panel stands over (the glowing puzzle, the splash's logo, another panel) must not show through it.</summary>
    [Fact]
    public void ThePanelsGroundIsOpaque()
    {
        var panel = Texture2D.FromFile(Path.Combine(RepoPaths.Root, "assets/textures/ui/panel.png"))!;
        var middle = panel.GetPixels32()[panel.height / 2 * panel.width + panel.width / 2];
        Assert.Equal(255, middle.a);
    }

    private static void AssertLooksAlike(Color32 expected, Color32 actual)
    {
        static Vector4 Shown(Color32 c) => new Vector4(c.r, c.g, c.b, 255) * (c.a / 255f);
        var difference = Vector4.Abs(Shown(expected) - Shown(actual));
        float most = MathF.Max(MathF.Max(difference.X, difference.Y), MathF.Max(difference.Z, difference.W));
        Assert.True(most <= 2, $"{actual} where the panel's stretched part has {expected}");
    }

    private static IEnumerable<int> Rim(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        for (int x = 0; x < w; x++) { yield return x; yield return (h - 1) * w + x; }
        for (int y = 0; y < h; y++) { yield return y * w; yield return y * w + w - 1; }
    }
}
