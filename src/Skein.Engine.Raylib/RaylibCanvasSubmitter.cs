using System.Text;
using Raylib_cs;

namespace Skein.Engine.Raylib;

/// <summary>
/// Submits a frame's <see cref="CanvasDrawList"/>: each batch in order under its clip, quads through rlgl's
/// own batching with the batch's texture bound once, rounded rectangles as feathered fans, texts with
/// Raylib's font drawing. Knows nothing of the interface tree.
/// </summary>
internal sealed unsafe class RaylibCanvasSubmitter
{
    private readonly RaylibFonts fonts;
    private readonly RaylibTextures textures;
    private readonly Action<Rect?> scissor;
    // One buffer for every run's bytes: a text that changes (a counter, a timer) costs nothing new.
    private byte[] utf8 = new byte[256];

    /// <param name="scissor">Limits drawing to a screen rectangle (pixels from the top-left), or lifts the limit given none.</param>
    public RaylibCanvasSubmitter(RaylibFonts fonts, RaylibTextures textures, Action<Rect?> scissor)
    {
        this.fonts = fonts;
        this.textures = textures;
        this.scissor = scissor;
    }

    public void Submit(CanvasDrawList list)
    {
        Rect? clip = null;
        foreach (var batch in list.Batches)
        {
            if (batch.clip != clip) scissor(clip = batch.clip);
            switch (batch.kind)
            {
                case CanvasDrawKind.Quads: Quads(list.Vertices.Slice(batch.first * 4, batch.count * 4), batch.texture); break;
                case CanvasDrawKind.RoundedRects: RoundedRects(list.RoundedRects.Slice(batch.first, batch.count)); break;
                case CanvasDrawKind.Texts: Texts(list.Texts.Slice(batch.first, batch.count)); break;
            }
        }
        if (clip != null) scissor(null);
    }

    private void Quads(ReadOnlySpan<CanvasVertex> vertices, Texture2D? texture)
    {
        uint id = texture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(id);
        for (int v = 0; v < vertices.Length; v += 4)
        {
            // A full rlgl batch is drawn out, and its texture bound anew for the next.
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0, 0, 1);
            for (int k = v; k < v + 4; k++)
            {
                var c = vertices[k];
                Rlgl.Color4ub(c.color.r, c.color.g, c.color.b, c.color.a);
                Rlgl.TexCoord2f(c.uv.X, c.uv.Y);
                Rlgl.Vertex2f(c.position.X, c.position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private const int CornerSteps = 12;
    // Half the soft band across each edge: the edge itself lies mid-band, as multisampling would smooth it.
    private const float Feather = 0.5f;

    /// <summary>
    /// Each rectangle as a fan of its fill inside a one-pixel band that fades to nothing outward: smooth
    /// edges without multisampling, all in rlgl's one batch while the texture stays the default one.
    /// </summary>
    private static void RoundedRects(ReadOnlySpan<CanvasRoundedRect> rects)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var r in rects) RoundedRect(r);
        Rlgl.SetTexture(0);
    }

    private static void RoundedRect(in CanvasRoundedRect r)
    {
        var (x, y, w, h) = (r.rect.x, r.rect.y, r.rect.width, r.rect.height);
        // The corner radius as Raylib's own rounded rectangle reads the roundness.
        float radius = System.Math.Clamp(r.roundness, 0, 1) * System.Math.Min(w, h) / 2;
        float inner = System.Math.Max(radius - Feather, 0), outer = radius + Feather;
        if (Rlgl.CheckRenderBatchLimit(4 * (CornerSteps + 1) * 9)) Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Normal3f(0, 0, 1);
        float cx = x + w / 2, cy = y + h / 2;
        // The edge walked by rising angle, which on a y-down screen turns clockwise: each triangle is given
        // in the other order, as rlgl's culling wants.
        for (int k = 0; k < 4 * (CornerSteps + 1); k++)
        {
            var (ax, ay, adx, ady) = EdgePoint(k, x, y, w, h, radius);
            var (bx, by, bdx, bdy) = EdgePoint((k + 1) % (4 * (CornerSteps + 1)), x, y, w, h, radius);
            Vertex(cx, cy, r.color, r.color.a);
            Vertex(bx + bdx * inner, by + bdy * inner, r.color, r.color.a);
            Vertex(ax + adx * inner, ay + ady * inner, r.color, r.color.a);

            Vertex(ax + adx * inner, ay + ady * inner, r.color, r.color.a);
            Vertex(bx + bdx * inner, by + bdy * inner, r.color, r.color.a);
            Vertex(bx + bdx * outer, by + bdy * outer, r.color, 0);

            Vertex(ax + adx * inner, ay + ady * inner, r.color, r.color.a);
            Vertex(bx + bdx * outer, by + bdy * outer, r.color, 0);
            Vertex(ax + adx * outer, ay + ady * outer, r.color, 0);
        }
        Rlgl.End();
    }

    /// <summary>The k-th step round the edge: its corner's centre and the way out from it.</summary>
    private static (float x, float y, float dx, float dy) EdgePoint(int k, float x, float y, float w, float h, float radius)
    {
        int corner = k / (CornerSteps + 1);
        float angle = (corner + (float)(k % (CornerSteps + 1)) / CornerSteps) * MathF.PI / 2;
        float cx = corner is 0 or 3 ? x + w - radius : x + radius;
        float cy = corner is 0 or 1 ? y + h - radius : y + radius;
        return (cx, cy, MathF.Cos(angle), MathF.Sin(angle));
    }

    private static void Vertex(float x, float y, Color32 c, byte alpha)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, alpha);
        Rlgl.Vertex2f(x, y);
    }

    private void Texts(ReadOnlySpan<CanvasText> runs)
    {
        foreach (var run in runs)
            fixed (byte* bytes = Utf8(run.text)) fonts.Draw(bytes, run.position, run.size, Rl(run.color));
    }

    private static Raylib_cs.Color Rl(Color32 c) => new(c.r, c.g, c.b, c.a);

    /// <summary>The text's bytes with a closing zero, in the shared buffer until the next run.</summary>
    private byte[] Utf8(string s)
    {
        int length = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (utf8.Length < length) utf8 = new byte[System.Math.Max(length, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(s, utf8);
        utf8[written] = 0;
        return utf8;
    }
}
