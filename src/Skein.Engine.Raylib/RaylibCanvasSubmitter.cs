using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// Submits a frame's <see cref="CanvasDrawList"/>: each batch in order under its clip, quads through rlgl's
/// own batching with the batch's texture bound once, rounded rectangles and texts with Raylib's shape and
/// font drawing. Knows nothing of the interface tree.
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

    private static void RoundedRects(ReadOnlySpan<CanvasRoundedRect> rects)
    {
        foreach (var r in rects)
            RL.DrawRectangleRounded(new Rectangle(r.rect.x, r.rect.y, r.rect.width, r.rect.height), r.roundness, 12, Rl(r.color));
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
