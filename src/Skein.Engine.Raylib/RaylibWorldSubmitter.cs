using System.Numerics;
using Raylib_cs;

namespace Skein.Engine.Raylib;

/// <summary>
/// Submits a frame's <see cref="WorldDrawList"/>, one indexed draw per <see cref="WorldDraw"/> (split where
/// 16-bit indices run out). A group's corners stay on the GPU in a buffer of their own, uploaded again
/// only when the group's version moved, and <see cref="ShapeShader"/> turns them to face the camera; the
/// sprites' quads of the frame go up in one buffer update and draw with rlgl's default shader. Nothing
/// writes depth, so additive glows need no sorting.
/// </summary>
internal sealed unsafe class RaylibWorldSubmitter : IDisposable
{
    // 16-bit indices reach 65 536 vertices: a draw covers at most this many quads.
    private const int QuadsPerDraw = 16384;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int UniformVec4 = 3, UniformInt = 4;

    // The GPU may still read last frame's quads: writing into them would wait for it, so frames take turns.
    private const int Buffers = 3;

    /// <summary>A group's buffer on the GPU and the version of the group it holds.</summary>
    private struct GroupBuffer
    {
        public uint id;
        public int capacityBytes;
        public int version;
    }

    private readonly RaylibTextures textures;
    private readonly ShapeShader ribbons = new(ShapeShader.Ribbon), glows = new(ShapeShader.Glow);
    private readonly uint quadVao, shapeVao, indices;
    private readonly uint[] vertexBuffers = new uint[Buffers];
    private readonly int[] capacityBytes = new int[Buffers];
    private GroupBuffer[] groupBuffers = new GroupBuffer[16];
    private int turn;
    private uint vertexBuffer;

    public RaylibWorldSubmitter(RaylibTextures textures)
    {
        this.textures = textures;
        shadersLoaded = ribbons.loaded && glows.loaded;
        if (!shadersLoaded) Log.Warning("the world's shape shader did not compile: lines and glows are turned to the camera on the CPU");
        quadVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(quadVao);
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
        // The element buffer is part of a vertex array's state: the shapes' array takes the same one.
        shapeVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(shapeVao);
        Rlgl.EnableVertexBufferElement(indices);
        Rlgl.DisableVertexArray();
    }

    // Without them, the frame's quads are drawn as the engine works them out on the CPU, all uploaded every frame.
    private readonly bool shadersLoaded;

    public void Submit(WorldDrawList list)
    {
        if (!list.hasView || list.Draws.IsEmpty) return;
        // Whatever rlgl has batched so far goes first, under its own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (list.expandOnCpu || !shadersLoaded) SubmitExpanded(list);
        else SubmitKept(list);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private void SubmitKept(WorldDrawList list)
    {
        if (!list.QuadVertices.IsEmpty) Upload(list.QuadVertices);
        foreach (ref readonly var draw in list.Draws)
        {
            Blend(draw.blend);
            if (draw.group is { } group) DrawShapes(list.view, group, draw.texture);
            else DrawQuads(list.view, draw.texture, draw.firstQuad, draw.quadCount);
        }
    }

    private void SubmitExpanded(WorldDrawList list)
    {
        Upload(list.Vertices);
        foreach (ref readonly var batch in list.Batches)
        {
            Blend(batch.blend);
            DrawQuads(list.view, batch.texture, batch.firstQuad, batch.quadCount);
        }
    }

    // Raylib flushes its own batch on a blend change, which may unbind what is set here: each draw binds anew.
    private static void Blend(BlendMode blend) =>
        Rlgl.SetBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    private void DrawShapes(in WorldView view, WorldGroup group, Texture2D? texture)
    {
        var shapes = group.kind == ShapeKind.Ribbon ? ribbons : glows;
        shapes.Use(group.seen, view.tanHalfFov);
        Rlgl.EnableVertexArray(shapeVao);
        Rlgl.EnableVertexBuffer(Uploaded(group));
        Bind(texture);
        for (int first = 0; first < group.quadCount; first += QuadsPerDraw)
        {
            int at = first * 4 * ShapeVertex.Size;
            Attribute(shapes.position, 3, GlFloat, false, ShapeVertex.Size, at);
            Attribute(shapes.other, 3, GlFloat, false, ShapeVertex.Size, at + ShapeVertex.OtherOffset);
            Attribute(shapes.uvShape, 4, GlFloat, false, ShapeVertex.Size, at + ShapeVertex.UvOffset);
            Attribute(shapes.color, 4, GlUnsignedByte, true, ShapeVertex.Size, at + ShapeVertex.ColorOffset);
            Rlgl.DrawVertexArrayElements(0, System.Math.Min(QuadsPerDraw, group.quadCount - first) * 6, null);
        }
    }

    private void DrawQuads(in WorldView view, Texture2D? texture, int firstQuad, int quadCount)
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        // Raylib reads matrices as column vectors: the engine's row-vector matrix goes in transposed.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(view.viewProjection));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, UniformVec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, UniformInt, 1);
        Rlgl.EnableVertexArray(quadVao);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Bind(texture);
        for (int first = firstQuad, end = firstQuad + quadCount; first < end; first += QuadsPerDraw)
        {
            int at = first * 4 * WorldVertex.Size;
            Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, WorldVertex.Size, at);
            Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, WorldVertex.Size, at + WorldVertex.UvOffset);
            Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, WorldVertex.Size, at + WorldVertex.ColorOffset);
            Rlgl.DrawVertexArrayElements(0, System.Math.Min(QuadsPerDraw, end - first) * 6, null);
        }
    }

    private void Bind(Texture2D? texture)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault());
    }

    /// <summary>The group's GPU buffer, written again when the group changed since it was last uploaded.</summary>
    private uint Uploaded(WorldGroup group)
    {
        if (group.id >= groupBuffers.Length) Array.Resize(ref groupBuffers, System.Math.Max(group.id + 1, groupBuffers.Length * 2));
        ref var buffer = ref groupBuffers[group.id];
        if (buffer.id != 0 && buffer.version == group.version) return buffer.id;
        var corners = group.Vertices;
        int bytes = corners.Length * ShapeVertex.Size;
        if (buffer.id == 0 || bytes > buffer.capacityBytes)
        {
            if (buffer.id != 0) Rlgl.UnloadVertexBuffer(buffer.id);
            buffer.capacityBytes = System.Math.Max(bytes, buffer.capacityBytes * 2);
            buffer.id = Rlgl.LoadVertexBuffer(null, buffer.capacityBytes, false);
        }
        Rlgl.EnableVertexBuffer(buffer.id);
        fixed (ShapeVertex* data = corners) Rlgl.UpdateVertexBuffer(buffer.id, data, bytes, 0);
        buffer.version = group.version;
        return buffer.id;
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

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        foreach (uint buffer in vertexBuffers) Rlgl.UnloadVertexBuffer(buffer);
        foreach (var buffer in groupBuffers)
            if (buffer.id != 0) Rlgl.UnloadVertexBuffer(buffer.id);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(quadVao);
        Rlgl.UnloadVertexArray(shapeVao);
        ribbons.Dispose();
        glows.Dispose();
    }
}
