using System.Numerics;

namespace Skein.Engine;

/// <summary>Camera-facing quads, four corners each, in an array kept between frames: filling it allocates nothing once it is large enough.</summary>
internal sealed class QuadBuffer
{
    private WorldVertex[] vertices = new WorldVertex[4096];

    public int quads { get; private set; }
    public ReadOnlySpan<WorldVertex> Vertices => vertices.AsSpan(0, quads * 4);

    public void Clear() => quads = 0;

    /// <summary>Four corners counter-clockwise from (u, v) = (0, 0), one colour.</summary>
    public void Quad(Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Color32 color) =>
        Quad(p00, p10, p11, p01, color, new Rect(0, 0, 1, 1));

    /// <summary>Four corners counter-clockwise, mapped to the part <paramref name="uv"/> of the texture.</summary>
    public void Quad(Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Color32 color, Rect uv)
    {
        int v = Reserve();
        vertices[v] = new WorldVertex(p00, uv.x, uv.y, color);
        vertices[v + 1] = new WorldVertex(p10, uv.xMax, uv.y, color);
        vertices[v + 2] = new WorldVertex(p11, uv.xMax, uv.yMax, color);
        vertices[v + 3] = new WorldVertex(p01, uv.x, uv.yMax, color);
    }

    /// <summary>One segment's quad from its corners made elsewhere: a−, a+, b+, b−.</summary>
    public void Ribbon(Vector3 a, Vector3 b, Vector3 sideA, Vector3 sideB, float ua, float ub, Color32 colorA, Color32 colorB)
    {
        int v = Reserve();
        vertices[v] = new WorldVertex(a - sideA, ua, 0, colorA);
        vertices[v + 1] = new WorldVertex(a + sideA, ua, 1, colorA);
        vertices[v + 2] = new WorldVertex(b + sideB, ub, 1, colorB);
        vertices[v + 3] = new WorldVertex(b - sideB, ub, 0, colorB);
    }

    /// <summary>Quads copied as they are.</summary>
    public void Add(ReadOnlySpan<WorldVertex> corners)
    {
        while (quads * 4 + corners.Length > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        corners.CopyTo(vertices.AsSpan(quads * 4));
        quads += corners.Length / 4;
    }

    private int Reserve()
    {
        int v = quads * 4;
        if (v + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        quads++;
        return v;
    }
}
