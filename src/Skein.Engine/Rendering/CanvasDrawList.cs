using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// What the interface draws this frame, in canvas order: every live canvas's tree walked once, top-down,
/// as quads, rounded rectangles and text runs in screen pixels from the top-left, each tinted by its
/// group alpha. Items of one kind, texture and clip in a row share one batch, so a backend only submits the
/// batches in order under their clips. The buffers are kept between frames: building allocates nothing once
/// they are large enough and the texts are laid out.
/// </summary>
public sealed partial class CanvasDrawList
{
    private CanvasVertex[] vertices = new CanvasVertex[1024];
    private CanvasText[] texts = new CanvasText[128];
    private CanvasRoundedRect[] roundedRects = new CanvasRoundedRect[32];
    private CanvasBatch[] batches = new CanvasBatch[64];
    private int quads, textCount, roundedCount, batchCount;
    // Screen pixels per canvas unit and the screen's height, for the frame being built.
    private float pixels, screenHeight;
    // The scissor of the subtree being walked, in screen pixels.
    private Rect? scissor;

    public ReadOnlySpan<CanvasVertex> Vertices => vertices.AsSpan(0, quads * 4);
    public ReadOnlySpan<CanvasText> Texts => texts.AsSpan(0, textCount);
    public ReadOnlySpan<CanvasRoundedRect> RoundedRects => roundedRects.AsSpan(0, roundedCount);
    public ReadOnlySpan<CanvasBatch> Batches => batches.AsSpan(0, batchCount);

    public CanvasDrawList() => measure = (s, run) => metrics.Measure(s, run.size * measureScale);

    /// <param name="metrics">The backend's font: texts are laid out with its measurements.</param>
    public void Build(ITextMetrics metrics)
    {
        this.metrics = metrics;
        quads = textCount = roundedCount = batchCount = 0;
        scissor = null;
        pixels = Canvas.scaleFactor;
        screenHeight = Screen.height;
        IncludeCharacters();
        var canvases = Canvas.Ordered();
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].transform, UILayout.Root, null);
    }

    /// <param name="clip">The rectangle the nearest clipping objects above leave visible, in canvas units, if any.</param>
    private void Walk(Transform t, UILayout.Placement outer, Rect? clip)
    {
        var node = t.sceneObject;
        if (!node.activeSelf) return;
        var place = UILayout.PlaceIn(t, outer);
        if (clip is { } c && !c.Overlaps(place.rect) && node.GetComponent<UIRect>() is { stretch: false }) return;
        if (node.GetComponent<Graphic>() is { enabled: true } g && place.alpha > 0.001f)
        {
            if (g is Image image) AddImage(image, place);
            else if (g is Text text) AddText(text, place);
        }
        var outerScissor = scissor;
        if (node.GetComponent<RectClip>() != null)
        {
            // A clip inside a clip shows only what both let through.
            clip = clip is { } above ? Within(place.rect, above) : place.rect;
            scissor = ToScreen(clip.Value);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], place, clip);
        scissor = outerScissor;
    }

    private static Rect Within(Rect r, Rect bounds)
    {
        float x = System.Math.Max(r.x, bounds.x), y = System.Math.Max(r.y, bounds.y);
        return new Rect(x, y, System.Math.Max(0, System.Math.Min(r.xMax, bounds.xMax) - x), System.Math.Max(0, System.Math.Min(r.yMax, bounds.yMax) - y));
    }

    /// <summary>A rectangle in canvas units (y up) as screen pixels from the top-left.</summary>
    private Rect ToScreen(Rect r) => new(r.x * pixels, screenHeight - r.yMax * pixels, r.width * pixels, r.height * pixels);

    private static Color32 Tint(Color c, float alpha) => new Color(c.r, c.g, c.b, c.a * alpha);

    /// <summary>Puts the item just added at <paramref name="index"/> of its buffer into the last batch, or opens a new one.</summary>
    private void Batch(CanvasDrawKind kind, Texture2D? texture, int index)
    {
        if (batchCount > 0 && batches[batchCount - 1] is var last && last.kind == kind && last.texture == texture && last.clip == scissor)
        {
            batches[batchCount - 1] = last with { count = index + 1 - last.first };
            return;
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batchCount * 2);
        batches[batchCount++] = new CanvasBatch(kind, texture, scissor, index, 1);
    }

    private void AddRoundedRect(Rect rect, float roundness, Color32 color)
    {
        if (roundedCount == roundedRects.Length) Array.Resize(ref roundedRects, roundedCount * 2);
        roundedRects[roundedCount] = new CanvasRoundedRect(rect, roundness, color);
        Batch(CanvasDrawKind.RoundedRects, null, roundedCount++);
    }

    private void AddTextRun(string text, Vector2 position, float size, Color32 color)
    {
        if (textCount == texts.Length) Array.Resize(ref texts, textCount * 2);
        texts[textCount] = new CanvasText(text, position, size, color);
        Batch(CanvasDrawKind.Texts, null, textCount++);
    }

    /// <summary>
    /// A rectangle <paramref name="to"/> turned by <paramref name="degrees"/> (clockwise on screen) about
    /// <paramref name="pivot"/>, its corners worked out as the backend's own rotated rectangles are, so a
    /// picture drawn through the list matches one drawn shape by shape.
    /// </summary>
    /// <param name="source">The texture's part in texels: x and width across, y the row shown at the top and height the way to the bottom one (negative, as rows are counted from the bottom).</param>
    private void AddQuad(Texture2D? texture, Rect to, Vector2 pivot, float degrees, Rect source, Color32 color)
    {
        var origin = pivot - new Vector2(to.x, to.y);
        Vector2 topLeft, topRight, bottomLeft, bottomRight;
        if (degrees == 0f)
        {
            float x = pivot.X - origin.X, y = pivot.Y - origin.Y;
            topLeft = new Vector2(x, y);
            topRight = new Vector2(x + to.width, y);
            bottomLeft = new Vector2(x, y + to.height);
            bottomRight = new Vector2(x + to.width, y + to.height);
        }
        else
        {
            float sin = MathF.Sin(degrees * (MathF.PI / 180f)), cos = MathF.Cos(degrees * (MathF.PI / 180f));
            float dx = -origin.X, dy = -origin.Y;
            topLeft = new Vector2(pivot.X + dx * cos - dy * sin, pivot.Y + dx * sin + dy * cos);
            topRight = new Vector2(pivot.X + (dx + to.width) * cos - dy * sin, pivot.Y + (dx + to.width) * sin + dy * cos);
            bottomLeft = new Vector2(pivot.X + dx * cos - (dy + to.height) * sin, pivot.Y + dx * sin + (dy + to.height) * cos);
            bottomRight = new Vector2(pivot.X + (dx + to.width) * cos - (dy + to.height) * sin, pivot.Y + (dx + to.width) * sin + (dy + to.height) * cos);
        }
        float w = texture?.width ?? 1, h = texture?.height ?? 1;
        float u0 = source.x / w, u1 = (source.x + source.width) / w, top = source.y / h, bottom = (source.y + source.height) / h;
        int v = quads * 4;
        if (v + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        // Counter-clockwise on screen from the top-left, as the backend's own quads go.
        vertices[v] = new CanvasVertex(topLeft, new Vector2(u0, top), color);
        vertices[v + 1] = new CanvasVertex(bottomLeft, new Vector2(u0, bottom), color);
        vertices[v + 2] = new CanvasVertex(bottomRight, new Vector2(u1, bottom), color);
        vertices[v + 3] = new CanvasVertex(topRight, new Vector2(u1, top), color);
        Batch(CanvasDrawKind.Quads, texture, quads++);
    }
}
