using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// What the world pass draws this frame, and in which order: every enabled renderer on an active object,
/// seen through the main camera, in sorting order, as camera-facing quads. Consecutive renderers with the
/// same texture and blend mode share one batch, so a backend uploads the vertices once and draws a handful
/// of batches. The buffers are kept between frames: building allocates nothing once they are large enough.
/// </summary>
public sealed class WorldDrawList
{
    private WorldVertex[] vertices = new WorldVertex[4096];
    private WorldBatch[] batches = new WorldBatch[16];
    private int quads, batchCount;
    private readonly SortedByOrder<Renderer> order = new(static r => r.sortingOrder);
    // The parent whose matrix was worked out last in this frame, and that matrix.
    private Transform? lastParent;
    private Matrix4x4 lastParentMatrix;

    /// <summary>False when no main camera is live: nothing is drawn.</summary>
    public bool hasView { get; private set; }
    public WorldView view { get; private set; }
    public int quadCount => quads;
    public ReadOnlySpan<WorldVertex> Vertices => vertices.AsSpan(0, quads * 4);
    public ReadOnlySpan<WorldBatch> Batches => batches.AsSpan(0, batchCount);

    /// <param name="aspect">Width over height of the picture the world is drawn into.</param>
    public void Build(float aspect)
    {
        quads = batchCount = 0;
        lastParent = null;
        var cam = Camera.main;
        hasView = cam != null;
        if (cam == null) return;
        view = new WorldView(cam, aspect);
        var renderers = order.Of(World.Components<Renderer>());
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.isDestroyed || !r.sceneObject.activeInHierarchy) continue;
            int before = quads;
            r.Emit(this, view);
            if (quads > before) AddToBatch(r, before);
        }
    }

    private void AddToBatch(Renderer r, int firstQuad)
    {
        var texture = r.texture;
        var blend = r.material?.blendMode ?? BlendMode.Alpha;
        if (batchCount > 0 && batches[batchCount - 1] is var last && last.texture == texture && last.blend == blend)
        {
            batches[batchCount - 1] = last with { quadCount = quads - last.firstQuad };
            return;
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batchCount * 2);
        batches[batchCount++] = new WorldBatch(texture, blend, firstQuad, quads - firstQuad);
    }

    /// <summary>
    /// A renderer's matrix. Siblings under one parent (a container's lines, the plexus's sprites) share the
    /// parent's matrix, worked out once per parent and frame; one left untouched under it takes it as it is.
    /// </summary>
    internal Matrix4x4 ToWorld(Transform t)
    {
        if (t.parent == null) return t.localMatrix;
        if (t.parent != lastParent)
        {
            lastParent = t.parent;
            lastParentMatrix = t.parent.localToWorldMatrix;
        }
        bool untouched = t.localPosition == Vector3.Zero && t.localRotation == Quaternion.Identity && t.localScale == Vector3.One;
        return untouched ? lastParentMatrix : t.localMatrix * lastParentMatrix;
    }

    /// <summary>Four corners counter-clockwise from (u, v) = (0, 0), one colour.</summary>
    internal void Quad(Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Color32 color) =>
        Quad(p00, p10, p11, p01, color, new Rect(0, 0, 1, 1));

    /// <summary>Four corners counter-clockwise, mapped to the part <paramref name="uv"/> of the texture.</summary>
    internal void Quad(Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Color32 color, Rect uv)
    {
        int v = Reserve();
        vertices[v] = new WorldVertex(p00, uv.x, uv.y, color);
        vertices[v + 1] = new WorldVertex(p10, uv.xMax, uv.y, color);
        vertices[v + 2] = new WorldVertex(p11, uv.xMax, uv.yMax, color);
        vertices[v + 3] = new WorldVertex(p01, uv.x, uv.yMax, color);
    }

    /// <summary>One segment as a quad whose width axis is square to both the segment and the way to the eye; u runs along the line.</summary>
    internal void Ribbon(Vector3 a, Vector3 b, float ua, float ub, Color32 colorA, Color32 colorB, float halfWidth, Vector3 eye)
    {
        var along = b - a;
        if (WidthAxis(along, eye - a, halfWidth) is not { } sideA || WidthAxis(along, eye - b, halfWidth) is not { } sideB) return;
        int v = Reserve();
        vertices[v] = new WorldVertex(a - sideA, ua, 0, colorA);
        vertices[v + 1] = new WorldVertex(a + sideA, ua, 1, colorA);
        vertices[v + 2] = new WorldVertex(b + sideB, ub, 1, colorB);
        vertices[v + 3] = new WorldVertex(b - sideB, ub, 0, colorB);
    }

    /// <summary>None when the segment has no length or points straight at the eye: it covers no pixels then.</summary>
    private static Vector3? WidthAxis(Vector3 along, Vector3 toEye, float halfWidth)
    {
        var side = Vector3.Cross(along, toEye);
        float length = side.Length();
        return length < 1e-9f ? null : side * (halfWidth / length);
    }

    private int Reserve()
    {
        int v = quads * 4;
        if (v + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        quads++;
        return v;
    }

    internal static Color32 Tinted(Color c, Color tint) => new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
}
