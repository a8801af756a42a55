/*
 * Builds small interfaces on one canvas, runs a frame and reads the resulting batches, vertices
 * and texts. Each test adds boxes through Box, which places them from the parent's top-left in
 * canvas units, and then calls Built, which draws a frame and hands back the shared list. Expected
 * positions are therefore half the numbers given to Box. Dispose shuts the engine down and fails
 * the test if anything logged an error.
 */
using System.Numerics;
using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Tests.Engine;

/// <summary>
/// What the interface draws, read from the canvas draw list alone, as a backend sees it. The screen is
/// 540 × 960, so a canvas unit is half a pixel and the canvas's top-left is the screen's (0, 0).
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class CanvasDrawListTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessBackend backend = new();
    private readonly EngineHost host;
    private readonly CanvasDrawList list = new();
    private readonly Transform canvas;

    public CanvasDrawListTests()
    {
        // The engine alone, without the game: only what a test builds is on screen.
        host = EngineHost.Boot(backend, new EngineConfig(Path.Combine(RepoPaths.Root, "assets"), settingsFile: null, logFile: null));
        // Gives the backend this list to fill; the tests read the same object after each frame.
        backend.canvasList = list;
        canvas = UIBuilder.Canvas("canvas", 0).transform;
    }

    public void Dispose()
    {
        // Shutdown comes before the check, so errors logged while shutting down fail the test too.
        host.Shutdown();
        log.Dispose();
        Assert.Empty(log.Errors);
        GC.SuppressFinalize(this);
    }

    /// <summary>The list as the headless backend builds it when the frame is drawn.</summary>
    private CanvasDrawList Built()
    {
        // The same list object is returned each time, so a test that compares two frames copies
        // what it needs before building again.
        host.Frame();
        return list;
    }

    /// <summary>A box of <paramref name="size"/> canvas units whose top-left corner is <paramref name="topLeft"/> units from the parent's top-left.</summary>
    private static SceneObject Box(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        // Y is negated because topLeft counts downwards while local positions grow upwards; anchor
        // and pivot at (0, 1) make both ends of the offset a top-left corner.
        o.transform.localPosition = new Vector3(topLeft.X, -topLeft.Y, 0);
        o.AddComponent(new UIRect { anchor = new Vector2(0, 1), pivot = new Vector2(0, 1), size = size });
        return o;
    }

    /// <summary>
    /// Corners run top-left, bottom-left, bottom-right, top-right, so 0 and 2 are opposite. This
    /// holds for upright quads; a turned one would give a wrong rectangle.
    /// </summary>
    private static Rect CornersOf(ReadOnlySpan<CanvasVertex> quad)
    {
        float x0 = quad[0].position.X, y0 = quad[0].position.Y;
        return new Rect(x0, y0, quad[2].position.X - x0, quad[2].position.Y - y0);
    }

    [Fact]
    public void AScrolledViewsRowsAreCutAtItsClipAndRowsWhollyOutsideAreLeftOut()
    {
        var viewport = Box("viewport", canvas, new Vector2(100, 200), new Vector2(400, 300));
        viewport.AddComponent<RectClip>();
        var content = Box("content", viewport.transform, Vector2.Zero, new Vector2(400, 1000));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        for (int r = 0; r < 10; r++) UIBuilder.Image(Box($"row{r}", content.transform, new Vector2(0, r * 100), new Vector2(400, 100)), Color.white);
        UIBuilder.Image(Box("after", canvas, new Vector2(0, 0), new Vector2(50, 50)), Color.black);
        scroll.offset = 250; // row 2 half hidden above, rows 3 and 4 whole, row 5 half below

        var drawn = Built();

        var batches = drawn.Batches.ToArray();
        // One batch holds the clipped rows, the other the unclipped box drawn after them.
        Assert.Equal(2, batches.Length);
        // In screen pixels: the viewport's own rectangle, and the rows that reach into it, shifted up by the offset.
        Assert.Equal(new Rect(50, 100, 200, 150), batches[0].clip);
        // A batch's first and count are in quads, hence four vertices for each.
        var rows = drawn.Vertices.Slice(batches[0].first * 4, batches[0].count * 4);
        var tops = new List<float>();
        for (int q = 0; q < batches[0].count; q++) tops.Add(CornersOf(rows.Slice(q * 4, 4)).y);
        // Row r starts at 200 + 100r - 250 units, so row 2 is at 150 units, or 75 pixels. That is
        // above the clip's top at 100: the quad keeps its full size and the clip rectangle does
        // the cutting. Rows 0 and 1 end at or above 150 units and row 6 starts at 550, past the
        // viewport's end at 500, so they are left out.
        Assert.Equal(new float[] { 75, 125, 175, 225 }, tops);
        Assert.Null(batches[1].clip);
        Assert.Equal(new Rect(0, 0, 25, 25), CornersOf(drawn.Vertices.Slice(batches[1].first * 4, 4)));
    }

    [Fact]
    public void AClipInsideAClipShowsOnlyWhatBothLetThrough()
    {
        var outer = Box("outer", canvas, new Vector2(0, 0), new Vector2(400, 400));
        outer.AddComponent<RectClip>();
        var inner = Box("inner", outer.transform, new Vector2(200, 200), new Vector2(400, 400));
        inner.AddComponent<RectClip>();
        UIBuilder.Image(Box("deep", inner.transform, Vector2.Zero, new Vector2(400, 400)), Color.white);
        UIBuilder.Image(Box("beside", outer.transform, Vector2.Zero, new Vector2(100, 100)), Color.white);

        var batches = Built().Batches.ToArray();

        // In units the outer clip spans 0 to 400 and the inner 200 to 600, so they share 200 to
        // 400, which is 100 to 200 in pixels. The second box belongs to the outer clip alone and
        // gets that one back whole.
        Assert.Equal(new Rect?[] { new Rect(100, 100, 100, 100), new Rect(0, 0, 200, 200) }, batches.Select(b => b.clip).ToArray());
    }

    [Fact]
    public void AGroupsAlphaReachesEveryQuadAndTextUnderItAndNestedGroupsMultiply()
    {
        var panel = Box("panel", canvas, Vector2.Zero, new Vector2(600, 600));
        panel.AddComponent(new CanvasGroup { alpha = 0.5f });
        UIBuilder.Image(Box("ground", panel.transform, Vector2.Zero, new Vector2(600, 600)), new Color(1, 1, 1, 0.8f));
        var inner = Box("inner", panel.transform, Vector2.Zero, new Vector2(600, 300));
        inner.AddComponent(new CanvasGroup { alpha = 0.5f });
        UIBuilder.Label(inner, "<color=#FF0000>ok</color>", 40, Color.white);
        var hidden = Box("hidden", canvas, Vector2.Zero, new Vector2(10, 10));
        hidden.AddComponent(new CanvasGroup { alpha = 0 });
        UIBuilder.Image(hidden, Color.white);

        var drawn = Built();

        // The one quad is the ground; the group with alpha 0 adds none.
        Assert.Equal(1, drawn.Vertices.Length / 4);
        // The image's 0.8 times the group's 0.5 is 0.4, and 0.4 × 255 = 102.
        foreach (var v in drawn.Vertices) Assert.Equal(new Color32(255, 255, 255, 102), v.color);
        var text = Assert.Single(drawn.Texts.ToArray());
        // The colour tag replaces the label's white, while the nested groups still apply: 0.5 ×
        // 0.5 × 255 = 63.75, rounded to 64.
        Assert.Equal(new Color32(255, 0, 0, 64), text.color);
        Assert.Equal("ok", text.text);
    }

    /// <summary>
    /// Batches follow drawing order and merge neighbours only, so the last image with texture a
    /// starts a new batch instead of joining the first.
    /// </summary>
    [Fact]
    public void ItemsShareABatchWhileKindTextureAndClipHoldAndANineSliceIsNineQuadsOfOne()
    {
        var a = new Texture2D(8, 8);
        var b = new Texture2D(8, 8);
        var gone = new Texture2D(8, 8);
        // At 0.1 texels a unit, a 20-unit border cuts the 8 texels into 2 + 4 + 2 each way.
        Image Textured(string name, Texture2D texture, float y) =>
            UIBuilder.Image(Box(name, canvas, new Vector2(0, y), new Vector2(100, 100)), Color.white, Sprite.Whole(texture, 0.1f));
        Textured("a1", a, 0);
        Textured("a2", a, 100).border = 20;
        Textured("b", b, 200);
        UIBuilder.Image(Box("plain", canvas, new Vector2(0, 300), new Vector2(100, 100)), Color.white);
        UIBuilder.Image(Box("plain, rounded", canvas, new Vector2(0, 400), new Vector2(100, 100)), Color.white, cornerRadius: 10);
        UIBuilder.Label(Box("label", canvas, new Vector2(0, 500), new Vector2(100, 100)), "<b>1</b>", 40, Color.white);
        Textured("a3", a, 600);
        Textured("released", gone, 700);
        // Released after its image was made but before the frame is drawn; the image then leaves
        // no batch, so the expected list ends with a3.
        gone.Release();

        var batches = Built().Batches.ToArray();

        // The first count is one quad for a1 plus nine for the bordered a2. The plain and rounded
        // images both lack a texture and are split by kind alone.
        Assert.Equal(new (CanvasDrawKind, Texture2D?, int)[]
        {
            (CanvasDrawKind.Quads, a, 1 + 9),
            (CanvasDrawKind.Quads, b, 1),
            (CanvasDrawKind.Quads, null, 1),
            (CanvasDrawKind.RoundedRects, null, 1),
            (CanvasDrawKind.Texts, null, 2), // bold: struck twice
            (CanvasDrawKind.Quads, a, 1),
        }, batches.Select(x => (x.kind, x.texture, x.count)).ToArray());
    }

    [Fact]
    public void AQuadCoversItsRectangleWithTheSpritesTopRowAtTheTopAndTurnsAboutItsCentre()
    {
        var texture = new Texture2D(64, 32);
        var image = UIBuilder.Image(Box("icon", canvas, new Vector2(200, 100), new Vector2(200, 100)), Color.white,
            new Sprite(texture, new Rect(16, 8, 32, 16), new Vector2(0.5f, 0.5f), 100));

        var quad = Built().Vertices.ToArray();
        // The box covers 200 to 400 by 100 to 200 units, which halves to 100 to 200 by 50 to 100
        // pixels.
        Assert.Equal(new[] { new Vector2(100, 50), new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 50) }, quad.Select(v => v.position));
        // Rows count from the bottom: the top corners take the region's upper edge.
        Assert.Equal(new[] { new Vector2(0.25f, 0.75f), new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.25f), new Vector2(0.75f, 0.75f) }, quad.Select(v => v.uv));

        // The box's pivot is its top-left corner, yet the turn is about the centre; about the
        // pivot, that corner would have stayed at (100, 50). From the centre it lies 50 left and
        // 25 up, which a quarter turn carries to 25 left and 50 down: (125, 125).
        image.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var turned = Built().Vertices.ToArray();
        // A quarter turn anticlockwise about (150, 75): the top-left corner goes to the bottom-left.
        Assert.Equal(125, turned[0].position.X, 3);
        Assert.Equal(125, turned[0].position.Y, 3);
    }

    [Fact]
    public void BuildingAnUnchangedInterfaceAgainAllocatesNothing()
    {
        var viewport = Box("viewport", canvas, Vector2.Zero, new Vector2(500, 500));
        viewport.AddComponent<RectClip>();
        var texture = new Texture2D(8, 8);
        // Forty rows of 50 units reach 2000, four times the viewport's height, so the measured
        // frame has clipped-out rows as well as nine-slices and tagged text.
        for (int r = 0; r < 40; r++)
        {
            var row = Box($"row{r}", viewport.transform, new Vector2(0, r * 50), new Vector2(500, 50));
            UIBuilder.Image(row, Color.white, Sprite.Whole(texture)).border = 10;
            UIBuilder.Label(Box("label", row.transform, Vector2.Zero, new Vector2(500, 50)), $"<b>{r}</b> 行", 30, Color.white);
        }
        // Two frames run first, so that one-time allocations such as growing buffers are over
        // before measuring.
        Built();
        Built();

        // Counts this thread's allocations across the whole of host.Frame, so anything else the
        // frame allocates here would fail the test as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Built();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
