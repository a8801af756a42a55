using Skein.Engine;
using Skein.Tests.Puzzle;

namespace Skein.Tests.Window;

/// <summary>
/// One glow of the stacked texture where line ends meet looks as the glows of the ends drawn one over the
/// other: the same frame with and without the merge, in the real renderer's blending.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class MergedGlowsWindowTests : WindowSession
{
    public MergedGlowsWindowTests() : base("Skein merged glows window test")
    {
        PastOpening();
        World.Find("menuCanvas")!.SetActive(false);
        World.Find("topCanvas")!.SetActive(false);
    }

    private byte[] Pixels(string name) => ShotPixels.Rgb(SaveShot(name));

    [Fact]
    public void MergedGlowsLookAsTheirEndsGlowsAtThePeakOfTheSolvedGlow()
    {
        // A red star point of three ends, a blue loop of three corners and a grey point where red meets grey,
        // every meeting at one depth: stacked textures, and the ends' own texture in their summed colour.
        var cont = MergedGlowsTests.Picture(
            ["500 300 200 100 red", "500 300 800 100 red", "500 300 500 500 red", "200 600 800 600 blue", "800 600 500 900 blue", "500 900 200 600 blue",
                "100 950 300 800 grey", "300 800 500 950 grey", "700 950 900 800 red", "900 800 950 950 blue"],
            [22, 21, 22, 23, 22, 24, 21, 23, 23, 22, 22, 21, 22, 23, 23, 22, 22, 22.5f, 22.5f, 21]);
        cont.SetGlow(Complete.MAX_SCALING);
        Run(1);
        var apart = Pixels("glows-apart.png");

        cont.MergeGlows(A.camTf!);
        Redraw();
        var merged = Pixels("glows-merged.png");

        Assert.NotNull(cont.mergedGlows);
        int worst = 0, lit = 0, off = 0;
        for (int i = 0; i < apart.Length; i++)
        {
            int d = System.Math.Abs(apart[i] - merged[i]);
            worst = System.Math.Max(worst, d);
            if (d > 4) off++;
            if (apart[i] > 128) lit++;
        }
        Assert.True(lit > 1000, "the glows do not show");
        // The texture's filter blurs the stacked glow's clamp a little otherwise than the framebuffer's clamp of
        // the glows added: a pixel wide ring round each merged point may differ, nothing more.
        Assert.True(worst <= 40, $"a pixel differs by {worst} of 255");
        Assert.True(off < lit / 20, $"{off} channel values differ by more than 4 of 255, against {lit} lit ones");
    }
}
