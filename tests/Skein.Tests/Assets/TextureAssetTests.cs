using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Assets;

/// <summary>The interface artwork as the game loads it: every texture there, decodable, of its size, and drawn.</summary>
public class TextureAssetTests
{
    private const int PixelsPerUnit = 2;

    // Path, size in canvas units, and whether the drawing must have faded out before the texture's edge: a halo
    // cut off there shows as a box around the icon. The top bar, the plexus line and the touch track are meant to reach it.
    public static TheoryData<string, int, int, bool> Contract => new()
    {
        { "textures/buttons/home", 128, 128, true },
        { "textures/buttons/difficulty", 128, 128, true },
        { "textures/buttons/sound", 128, 128, true },
        { "textures/buttons/soundDisable", 128, 128, true },
        { "textures/buttons/info", 128, 128, true },
        { "textures/buttons/settings", 128, 128, true },
        { "textures/buttons/close", 96, 96, true },
        { "textures/buttons/wheel", 150, 150, true },
        { "textures/buttons/d1l1", 150, 150, true },
        { "textures/buttons/d1l2", 150, 150, true },
        { "textures/buttons/d2l1", 150, 150, true },
        { "textures/buttons/d2l2", 150, 150, true },
        { "textures/buttons/d2l3", 150, 150, true },
        { "textures/buttons/reload", 150, 150, true },
        { "textures/buttons/next", 150, 150, true },
        { "textures/buttons/yes", 150, 150, true },
        { "textures/buttons/no", 150, 150, true },
        { "textures/ui/star", 160, 160, true },
        { "textures/ui/starSlot", 160, 160, true },
        { "textures/ui/panel", 192, 192, true },
        { "textures/ui/topBar", 1080, 220, false },
        { "textures/ui/levelFrame", 128, 128, true },
        { "textures/ui/levelBadge", 120, 96, true },
        { "textures/ui/lock", 96, 96, true },
        { "textures/ui/focusRing", 160, 160, true },
        { "textures/ui/sliderKnob", 80, 80, true },
        { "textures/buttons/zh/heartsLevels", 200, 200, true },
        { "textures/buttons/zh/crystalsLevels", 200, 200, true },
        { "textures/buttons/zh/butterfliesLevels", 200, 200, true },
        { "textures/buttons/zh/generator", 200, 200, true },
        { "textures/buttons/zh/generator1", 200, 200, true },
        { "textures/buttons/zh/generator2", 200, 200, true },
        { "textures/buttons/zh/generator3", 200, 200, true },
        { "textures/buttons/zh/generator4", 200, 200, true },
        { "textures/buttons/customLevels", 200, 200, true },
        { "textures/zh/menuNameMain", 300, 70, true },
        { "textures/zh/menuNameHearts", 350, 70, true },
        { "textures/zh/menuNameCrystals", 500, 70, true },
        { "textures/zh/menuNameButterflies", 550, 70, true },
        { "textures/ambient/plexusLine", 16, 16, false },
        { "textures/ambient/spot", 256, 256, true },
        { "textures/hints/preview", 150, 150, true },
        { "textures/hints/rotate", 150, 150, true },
        { "textures/hints/rot360", 150, 150, true },
        { "textures/hints/previewFrame", 256, 256, true },
        { "textures/hints/videoSign", 64, 64, true },
        { "textures/ads/banner", 600, 90, true },
        { "textures/ads/countdownRing", 420, 420, true },
        // The splash's two pictures are drawn at half the size they are shown at.
        { "textures/splash/tavelkorn", 320, 120, true },
        { "textures/splash/polylines", 400, 400, true },
        { "textures/tutorial/touchCircle", 64, 64, true },
        { "textures/tutorial/touchPath", 32, 32, false },
    };

    [Theory]
    [MemberData(nameof(Contract))]
    public void TheTextureDecodesAtItsSizeWithSomethingDrawn(string path, int width, int height, bool clearRim)
    {
        using var log = new LogCapture();
        var texture = Texture2D.FromFile(Path.Combine(RepoPaths.Root, "assets", path + ".png"));

        Assert.NotNull(texture);
        Assert.Equal((width * PixelsPerUnit, height * PixelsPerUnit), (texture.width, texture.height));
        var pixels = texture.GetPixels32();
        Assert.Empty(log.Errors);
        Assert.True(pixels.Max(p => p.a) >= 64, $"{path} is blank");
        if (clearRim)
        {
            int rim = Rim(texture).Max(i => pixels[i].a);
            Assert.True(rim <= 4, $"{path} is cut off at its edge (alpha {rim} there)");
        }
    }

    [Fact]
    public void TheGameChecksForEveryTextureOfTheArtwork()
    {
        var contract = Contract.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(contract, ExpectedAssets.Textures.Order(StringComparer.Ordinal));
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
