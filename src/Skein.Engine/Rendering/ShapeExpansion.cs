using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Turns a group's kept shapes into the quads they show, on the CPU: what the backend's vertex shader does
/// to the same corners, worked out the same way. Headless tests and tools read the frame's quads from it.
/// </summary>
public static class ShapeExpansion
{
    /// <summary>
    /// The narrowest a ribbon is drawn on screen, in pixels. Thinner ones would fall between pixel centres
    /// and flicker without multisampling; they are drawn this wide with their light spread thinner instead.
    /// </summary>
    public const float MinRibbonPixels = 1.5f;

    internal static void Expand(WorldGroup group, in WorldView view, QuadBuffer into)
    {
        var corners = group.Vertices;
        var model = group.model;
        for (int q = 0; q < corners.Length; q += 4)
        {
            if (group.kind == ShapeKind.Ribbon) Ribbon(corners.Slice(q, 4), model, view, into);
            else Glow(corners.Slice(q, 4), model, view, into);
        }
    }

    private static void Ribbon(ReadOnlySpan<ShapeVertex> c, in Matrix4x4 model, in WorldView view, QuadBuffer into)
    {
        var a = Vector3.Transform(c[0].position, model);
        var b = Vector3.Transform(c[2].position, model);
        var along = b - a;
        float halfWidth = c[0].shape.Y;
        float pixelsPerDepth = Screen.height / (2 * view.tanHalfFov);
        float widenA = Widening(halfWidth, Vector3.Dot(a - view.position, view.forward), pixelsPerDepth);
        float widenB = Widening(halfWidth, Vector3.Dot(b - view.position, view.forward), pixelsPerDepth);
        if (WidthAxis(along, view.position - a, halfWidth * widenA) is not { } sideA || WidthAxis(along, view.position - b, halfWidth * widenB) is not { } sideB) return;
        into.Ribbon(a, b, sideA, sideB, c[0].uv.X, c[2].uv.X, Fainter(c[0].color, widenA), Fainter(c[2].color, widenB));
    }

    /// <summary>How much wider than its own width a ribbon's end is drawn to reach the narrowest width on screen.</summary>
    private static float Widening(float halfWidth, float depth, float pixelsPerDepth)
    {
        float pixels = 2 * halfWidth * pixelsPerDepth / MathF.Max(depth, 1e-6f);
        return pixels >= MinRibbonPixels || pixels <= 0 ? 1 : MinRibbonPixels / pixels;
    }

    private static Color32 Fainter(Color32 c, float widening) =>
        widening == 1 ? c : c with { a = (byte)MathF.Round(c.a / widening) };

    /// <summary>None when the segment has no length or points straight at the eye: it covers no pixels then.</summary>
    private static Vector3? WidthAxis(Vector3 along, Vector3 toEye, float halfWidth)
    {
        var side = Vector3.Cross(along, toEye);
        float length = side.Length();
        return length < 1e-9f ? null : side * (halfWidth / length);
    }

    private static void Glow(ReadOnlySpan<ShapeVertex> c, in Matrix4x4 model, in WorldView view, QuadBuffer into)
    {
        var centre = Vector3.Transform(c[0].position, model);
        float depth = Vector3.Dot(centre - view.position, view.forward);
        // Phone engines cap a particle's size on screen; in world units that cap grows with depth.
        float capPerDepth = c[0].shape.Y * 2 * view.tanHalfFov;
        float half = 0.5f * MathF.Min(c[0].shape.X, capPerDepth * MathF.Max(depth, 0));
        if (half <= 0) return;
        float cos = c[0].other.X, sin = c[0].other.Y;
        var x = (view.right * cos + view.up * sin) * half;
        var y = (view.up * cos - view.right * sin) * half;
        into.Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y, c[0].color);
    }
}
