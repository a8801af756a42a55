using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>What the world pass draws and in which order, as every backend submits it.</summary>
public sealed class WorldDrawListTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly WorldDrawList list = new();
    private readonly Material ribbon = new("ribbon") { texture = new Texture2D(4, 4), blendMode = BlendMode.Additive };
    private readonly Material glow = new("glow") { texture = new Texture2D(4, 4), blendMode = BlendMode.Additive };
    private readonly Material backdrop = new("backdrop") { texture = new Texture2D(4, 4), blendMode = BlendMode.Alpha };

    public WorldDrawListTests()
    {
        game.StepPastOpening();
        World.Find("launchCanvas")?.SetActive(false);
        game.backend.worldList = list;
    }

    public void Dispose() => game.Dispose();

    private static LineRenderer Line(string name, Material material, int order = 0, float z = 0)
    {
        var lr = new SceneObject(name).AddComponent<LineRenderer>();
        lr.material = material;
        lr.sortingOrder = order;
        lr.positionCount = 2;
        lr.SetPosition(0, new Vector3(-1, 0, z));
        lr.SetPosition(1, new Vector3(1, 0, z));
        return lr;
    }

    private (Material? material, int quads)[] Drawn()
    {
        game.Step();
        var seen = new List<(Material?, int)>();
        foreach (var b in list.Batches)
            seen.Add((new[] { ribbon, glow, backdrop }.FirstOrDefault(m => m.texture == b.texture), b.quadCount));
        return seen.ToArray();
    }

    [Fact]
    public void RenderersDrawInSortingOrderThenCreationOrderAndShareBatchesWhileTheMaterialHolds()
    {
        // The scene may draw quads of its own, so the total is compared as a difference.
        int before = Drawn().Sum(b => b.quads);
        Line("a", ribbon);
        Line("b", ribbon);
        Line("c", glow);
        Line("late backdrop", backdrop, order: -10);

        var drawn = Drawn();

        Assert.Equal(before + 4, drawn.Sum(b => b.quads));
        // Order -10 puts the backdrop first although it was created last. The two ribbon lines are
        // neighbours with one material and merge into a batch of 2 quads; glow blends the same way
        // but has another texture, so it starts a new batch.
        var ours = drawn.Where(b => b.material != null).ToArray();
        Assert.Equal(new (Material?, int)[] { (backdrop, 1), (ribbon, 2), (glow, 1) }, ours);
    }

    [Fact]
    public void AChangedSortingOrderOrDisabledOrInactiveRendererShowsInTheNextFrame()
    {
        var front = Line("front", ribbon);
        var back = Line("back", glow);
        Assert.Equal(new Material?[] { ribbon, glow }, Drawn().Where(b => b.material != null).Select(b => b.material));

        back.sortingOrder = -1;
        Assert.Equal(new Material?[] { glow, ribbon }, Drawn().Where(b => b.material != null).Select(b => b.material));

        front.enabled = false;
        back.sceneObject.SetActive(false);
        Assert.DoesNotContain(Drawn(), b => b.material != null);
    }

    [Fact]
    public void RibbonsFaceTheCameraAndProjectWhereTheCameraSaysTheLineIs()
    {
        var cam = Camera.main!;
        var lr = Line("facing", ribbon, z: 5);
        lr.startWidth = 0.5f;
        Drawn();

        var quad = FindQuad(lr);
        // The width runs square to the way to the eye, and as wide as the line.
        var toEye = cam.transform.position - lr.GetPosition(0);
        Assert.Equal(0, Vector3.Dot(quad[1].position - quad[0].position, toEye), 3);
        Assert.Equal(0.5f, Vector3.Distance(quad[0].position, quad[1].position), 3);
        // The engine's own projection and the list's matrix put the line's middle on the same pixel.
        var middle = (quad[0].position + quad[1].position + quad[2].position + quad[3].position) / 4;
        // Dividing by W gives -1 to 1, which maps to pixels: a quotient of 0 lands on half the
        // screen width.
        var clip = Vector4.Transform(new Vector4(middle, 1), list.view.viewProjection);
        var screen = cam.WorldToScreenPoint(middle);
        Assert.Equal(screen.X, (clip.X / clip.W + 1) / 2 * Screen.width, 1);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1) / 2 * Screen.height, 1);
        Assert.InRange(clip.Z / clip.W, -1, 1);
    }

    /// <summary>
    /// Ribbons thinner on screen than the narrowest the picture can smooth are drawn that wide, their light
    /// spread thinner so they shine as much as before; wider ones are drawn as they are.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    [InlineData(1.49f)]
    [InlineData(1.5f)]
    [InlineData(4.0f)]
    public void AThinRibbonIsDrawnAtTheLeastWidthWithItsLightKept(float pixels)
    {
        var lr = Line("thin", ribbon, z: 5);
        lr.startWidth = 0.5f;
        var (reference, alpha) = OnScreen(lr);

        lr.startWidth = 0.5f * pixels / reference;
        var (drawn, thinAlpha) = OnScreen(lr);

        Assert.Equal(MathF.Max(pixels, ShapeExpansion.MinRibbonPixels), drawn, 2);
        // What reaches the screen is width times alpha: the same as the ribbon's own width would give.
        Assert.Equal(alpha * pixels, thinAlpha * drawn, 0.01 * alpha * pixels + 1);
    }

    /// <summary>The ribbon's width on screen in pixels and its corners' alpha, as the next frame draws it.</summary>
    private (float pixels, float alpha) OnScreen(LineRenderer lr)
    {
        Drawn();
        var quad = FindQuad(lr);
        var cam = Camera.main!;
        float pixels = Vector3.Distance(cam.WorldToScreenPoint(quad[0].position) with { Z = 0 }, cam.WorldToScreenPoint(quad[1].position) with { Z = 0 });
        return (pixels, quad[0].color.a);
    }

    /// <summary>
    /// Takes four vertices per quad, the first two being the edge at the line's start, and matches
    /// their midpoint to the line's first point. It throws when nothing matches, so callers never
    /// get null.
    /// </summary>
    private WorldVertex[] FindQuad(LineRenderer lr)
    {
        var vertices = list.Vertices.ToArray();
        for (int q = 0; q < vertices.Length / 4; q++)
        {
            var quad = vertices.AsSpan(q * 4, 4).ToArray();
            var middle = (quad[0].position + quad[1].position) / 2;
            if (Vector3.Distance(middle, lr.GetPosition(0)) < 1e-3f) return quad;
        }
        throw new InvalidOperationException("the line was not drawn");
    }
}
