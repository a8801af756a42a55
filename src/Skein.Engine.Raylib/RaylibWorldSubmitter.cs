using System.Numerics;
using Raylib_cs;

namespace Skein.Engine.Raylib;

/// <summary>
/// Submits a frame's <see cref="WorldDrawList"/>: every vertex uploaded in one buffer update, then one
/// indexed draw per batch (split where 16-bit indices run out) with rlgl's default shader. The blend mode
/// is changed only between batches that differ in it. Nothing writes depth, so additive glows need no sorting.
/// </summary>
internal sealed unsafe class RaylibWorldSubmitter : IDisposable
{
    // 16-bit indices reach 65 536 vertices: a draw covers at most this many quads.
    private const int QuadsPerDraw = 16384;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int UniformVec4 = 3, UniformInt = 4;

    // The GPU may still read last frame's vertices: writing into them would wait for it, so frames take turns.
    private const int Buffers = 3;

    private readonly RaylibTextures textures;
    private readonly uint vao, indices;
    private readonly uint[] vertexBuffers = new uint[Buffers];
    private readonly int[] capacityBytes = new int[Buffers];
    private int turn;
    private uint vertexBuffer;

    public RaylibWorldSubmitter(RaylibTextures textures)
    {
        this.textures = textures;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        for (int b = 0; b < Buffers; b++)
        {
            capacityBytes[b] = 4096 * WorldVertex.Size;
            vertexBuffers[b] = Rlgl.LoadVertexBuffer(null, capacityBytes[b], true);
        }
        var quadIndices = new ushort[QuadsPerDraw * 6];
        for (int q = 0; q < QuadsPerDraw; q++)
        {
            int i = q * 6, v = q * 4;
            (quadIndices[i], quadIndices[i + 1], quadIndices[i + 2]) = ((ushort)v, (ushort)(v + 1), (ushort)(v + 2));
            (quadIndices[i + 3], quadIndices[i + 4], quadIndices[i + 5]) = ((ushort)v, (ushort)(v + 2), (ushort)(v + 3));
        }
        fixed (ushort* p = quadIndices) indices = Rlgl.LoadVertexBufferElement(p, quadIndices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Submit(WorldDrawList list)
    {
        if (!list.hasView || list.quadCount == 0) return;
        // Whatever rlgl has batched so far goes first, under its own state.
        Rlgl.DrawRenderBatchActive();
        Upload(list.Vertices);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var blend = (Raylib_cs.BlendMode)(-1);
        int* locs = Rlgl.GetShaderLocsDefault();
        foreach (var batch in list.Batches)
        {
            var mode = batch.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha;
            if (mode != blend)
            {
                // Raylib flushes its own batch on a blend change, which may unbind what is set here.
                Rlgl.SetBlendMode(blend = mode);
                Bind(locs, list.view.viewProjection);
            }
            Rlgl.EnableTexture(batch.texture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault());
            for (int first = batch.firstQuad, end = batch.firstQuad + batch.quadCount; first < end; first += QuadsPerDraw)
            {
                Point(locs, first * 4);
                Rlgl.DrawVertexArrayElements(0, System.Math.Min(QuadsPerDraw, end - first) * 6, null);
            }
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private void Bind(int* locs, Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        // Raylib reads matrices as column vectors: the engine's row-vector matrix goes in transposed.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, UniformVec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, UniformInt, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Rlgl.ActiveTextureSlot(0);
    }

    private void Upload(ReadOnlySpan<WorldVertex> vertices)
    {
        int bytes = vertices.Length * WorldVertex.Size;
        turn = (turn + 1) % Buffers;
        if (bytes > capacityBytes[turn])
        {
            Rlgl.UnloadVertexBuffer(vertexBuffers[turn]);
            while (capacityBytes[turn] < bytes) capacityBytes[turn] *= 2;
            vertexBuffers[turn] = Rlgl.LoadVertexBuffer(null, capacityBytes[turn], true);
        }
        vertexBuffer = vertexBuffers[turn];
        Rlgl.EnableVertexBuffer(vertexBuffer);
        fixed (WorldVertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, bytes, 0);
    }

    /// <summary>Points the attributes at the vertex a draw starts from: its quads' indices start at 0 again.</summary>
    private static void Point(int* locs, int firstVertex)
    {
        int at = firstVertex * WorldVertex.Size;
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, at);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, at + WorldVertex.UvOffset);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, at + WorldVertex.ColorOffset);
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, WorldVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        foreach (uint buffer in vertexBuffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
    }
}
