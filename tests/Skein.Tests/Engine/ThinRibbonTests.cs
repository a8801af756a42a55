using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>
/// Ribbons thinner on screen than the narrowest the picture can smooth are drawn that wide, their light
/// spread thinner so they shine as much as before; wider ones are drawn as they are.
/// </summary>
public sealed class ThinRibbonTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly WorldDrawList list = new();

    public ThinRibbonTests()
    {
        game.StepPastOpening();
        World.Find("launchCanvas")?.SetActive(false);
        game.backend.worldList = list;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    [InlineData(1.49f)]
    [InlineData(1.5f)]
    [InlineData(4.0f)]
    public void AThinRibbonIsDrawnAtTheLeastWidthWithItsLightKept(float pixels)
    {
        var lr = new SceneObject("line").AddComponent<LineRenderer>();
        lr.material = new Material("ribbon") { texture = new Texture2D(4, 4), blendMode = BlendMode.Additive };
        lr.positionCount = 2;
        lr.SetPosition(0, new Vector3(-1, 0, 5));
        lr.SetPosition(1, new Vector3(1, 0, 5));
        lr.startWidth = 0.5f;
        var (reference, alpha) = Drawn(lr);

        lr.startWidth = 0.5f * pixels / reference;
        var (drawn, thinAlpha) = Drawn(lr);

        Assert.Equal(MathF.Max(pixels, ShapeExpansion.MinRibbonPixels), drawn, 2);
        // What reaches the screen is width times alpha: the same as the ribbon's own width would give.
        Assert.Equal(alpha * pixels, thinAlpha * drawn, 0.01 * alpha * pixels + 1);
    }

    /// <summary>The ribbon's width on screen in pixels and its corners' alpha, as this frame draws it.</summary>
    private (float pixels, float alpha) Drawn(LineRenderer lr)
    {
        game.Step();
        var vertices = list.Vertices.ToArray();
        for (int q = 0; q < vertices.Length / 4; q++)
        {
            var (a, b) = (vertices[q * 4].position, vertices[q * 4 + 1].position);
            if (Vector3.Distance((a + b) / 2, lr.GetPosition(0)) > 1e-3f) continue;
            var cam = Camera.main!;
            float pixels = Vector3.Distance(cam.WorldToScreenPoint(a) with { Z = 0 }, cam.WorldToScreenPoint(b) with { Z = 0 });
            return (pixels, vertices[q * 4].color.a);
        }
        throw new InvalidOperationException("the line was not drawn");
    }
}
