using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>
/// The draw lists of the picture the window shows, kept so that a frame that would draw it again is not
/// drawn: a still puzzle or menu then costs its logic only. Comparing what is drawn, rather than keeping
/// flags of what changed, cannot miss a change. Textures count by their version as well, since new pixels
/// behind the same texture change the picture too.
/// </summary>
public sealed class ShownFrame
{
    private CanvasVertex[] canvasVertices = [];
    private CanvasText[] texts = [];
    private CanvasRoundedRect[] roundedRects = [];
    private CanvasBatch[] canvasBatches = [];
    private int[] textureStates = [], nowStates = new int[64];
    private int canvasVertexCount, textCount, roundedCount, canvasBatchCount, stateCount;
    private bool known;
    private Color32 background;

    /// <summary>
    /// True when the frame would draw another picture than the one shown (or nothing is shown yet); the
    /// frame is then taken as the one shown.
    /// </summary>
    public bool Changes(CanvasDrawList canvas, WorldDrawList world, Color32 background)
    {
        int states = TextureStates(canvas, world);
        if (known && background == this.background && SameCanvas(canvas) && SameWorld(world)
            && nowStates.AsSpan(0, states).SequenceEqual(textureStates.AsSpan(0, stateCount)))
            return false;
        known = true;
        this.background = background;
        KeepCanvas(canvas);
        Keep(nowStates.AsSpan(0, states), ref textureStates, ref stateCount);
        return true;
    }

    /// <summary>The window has lost its picture (uncovered, resized): the next frame is drawn whatever it holds.</summary>
    public void Forget() => known = false;

    private bool SameCanvas(CanvasDrawList canvas) =>
        SameBytes(canvas.Vertices, canvasVertices, canvasVertexCount)
        && canvas.Texts.SequenceEqual(texts.AsSpan(0, textCount))
        && SameBytes(canvas.RoundedRects, roundedRects, roundedCount)
        && canvas.Batches.SequenceEqual(canvasBatches.AsSpan(0, canvasBatchCount));

    private void KeepCanvas(CanvasDrawList canvas)
    {
        Keep(canvas.Vertices, ref canvasVertices, ref canvasVertexCount);
        Keep(canvas.Texts, ref texts, ref textCount);
        Keep(canvas.RoundedRects, ref roundedRects, ref roundedCount);
        Keep(canvas.Batches, ref canvasBatches, ref canvasBatchCount);
    }

    // The world list tells itself whether it draws what it drew the frame before; every frame is built, so
    // a run of such frames draws what was last shown.
    private static bool SameWorld(WorldDrawList world) => world.sameAsLastFrame;

    /// <summary>Each batch's texture as drawn: its version, or -1 once released (it is skipped then).</summary>
    private int TextureStates(CanvasDrawList canvas, WorldDrawList world)
    {
        int count = canvas.Batches.Length + world.Draws.Length;
        if (nowStates.Length < count) nowStates = new int[System.Math.Max(count, nowStates.Length * 2)];
        int i = 0;
        foreach (var batch in canvas.Batches) nowStates[i++] = State(batch.texture);
        foreach (var draw in world.Draws) nowStates[i++] = State(draw.texture);
        return count;
    }

    private static int State(Texture2D? texture) => texture == null ? 0 : texture.isReleased ? -1 : texture.version;

    // Bytes, not values: a NaN equals itself, so it cannot make every frame look new.
    private static bool SameBytes<T>(ReadOnlySpan<T> now, T[] kept, int count) where T : unmanaged =>
        MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(kept.AsSpan(0, count)));

    private static void Keep<T>(ReadOnlySpan<T> now, ref T[] kept, ref int count)
    {
        if (kept.Length < now.Length) kept = new T[System.Math.Max(now.Length, kept.Length * 2)];
        now.CopyTo(kept);
        count = now.Length;
    }
}
