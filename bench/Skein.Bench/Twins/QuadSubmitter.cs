using System.Numerics;
using Raylib_cs;
using Skein.Engine;
using RlBlend = Raylib_cs.BlendMode;

namespace Skein.Bench;

/// <summary>
/// The floor of drawing quads through rlgl: one vertex buffer updated once a frame, one index buffer made
/// at the start, one indexed draw per run of quads with rlgl's default shader, depth test and culling off.
/// It is the twin's own on purpose, not the game's submitter: the floor must not move when the game's does.
/// </summary>
internal sealed unsafe class QuadSubmitter : IDisposable
{
    private const int QuadsPerDraw = 16384;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int UniformVec4 = 3, UniformInt = 4;

    private readonly uint vao, vertexBuffer, indices;
    private readonly int* locs = Rlgl.GetShaderLocsDefault();
    private Matrix4x4 viewProjection;
    private bool? blend;

    public QuadSubmitter(int quadCount)
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, System.Math.Max(1, quadCount) * 4 * WorldVertex.Size, true);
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

    /// <summary>Uploads the frame's vertices; <paramref name="viewProjection"/> in row-vector convention.</summary>
    public void Begin(ReadOnlySpan<WorldVertex> vertices, Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        this.viewProjection = viewProjection;
        blend = null;
        Rlgl.EnableVertexBuffer(vertexBuffer);
        fixed (WorldVertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, vertices.Length * WorldVertex.Size, 0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void Draw(int firstQuad, int quadCount, uint texture, bool additive)
    {
        if (additive != blend)
        {
            // rlgl flushes its own batch on a blend change, which unbinds the shader and the buffers.
            Rlgl.SetBlendMode(additive ? RlBlend.Additive : RlBlend.Alpha);
            blend = additive;
            Bind();
        }
        Rlgl.EnableTexture(texture);
        for (int first = firstQuad, end = firstQuad + quadCount; first < end; first += QuadsPerDraw)
        {
            int at = first * 4 * WorldVertex.Size;
            Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, at);
            Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, at + WorldVertex.UvOffset);
            Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, at + WorldVertex.ColorOffset);
            Rlgl.DrawVertexArrayElements(0, System.Math.Min(QuadsPerDraw, end - first) * 6, null);
        }
    }

    private void Bind()
    {
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, UniformVec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, UniformInt, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, WorldVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
    }
}
