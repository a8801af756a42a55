/*
 * Replays a recorded command list, in order, into a Skia path builder and returns the built path,
 * so that shapes such as ovals and round rectangles become ordinary path segments.
 */
using SkiaSharp;
using Shim = ShimSkiaSharp;

namespace Skein.Pictures;

/// <summary>The drawing model's recorded path as a Skia path, whose geometry (arcs, round corners) Skia resolves.</summary>
public static class ShimPath
{
    public static SKPath ToSkia(Shim.SKPath shape)
    {
        var path = new SKPathBuilder();
        // Order matters: a line, curve or arc starts where the command before it ended. A null
        // list gives an empty path, and a command that matches no case adds nothing.
        foreach (var command in shape.Commands ?? [])
        {
            switch (command)
            {
                case Shim.MoveToPathCommand m: path.MoveTo(m.X, m.Y); break;
                case Shim.LineToPathCommand l: path.LineTo(l.X, l.Y); break;
                case Shim.QuadToPathCommand q: path.QuadTo(q.X0, q.Y0, q.X1, q.Y1); break;
                case Shim.CubicToPathCommand c: path.CubicTo(c.X0, c.Y0, c.X1, c.Y1, c.X2, c.Y2); break;
                // The arc runs from the current point to X, Y; the two flags choose one of the
                // four arcs that can join those points with these radii.
                case Shim.ArcToPathCommand a:
                    path.ArcTo(a.Rx, a.Ry, a.XAxisRotate,
                        a.LargeArc == Shim.SKPathArcSize.Large ? SKPathArcSize.Large : SKPathArcSize.Small,
                        a.Sweep == Shim.SKPathDirection.Clockwise ? SKPathDirection.Clockwise : SKPathDirection.CounterClockwise,
                        a.X, a.Y);
                    break;
                case Shim.ClosePathCommand: path.Close(); break;
                case Shim.AddRectPathCommand r: path.AddRect(Rect(r.Rect), SKPathDirection.Clockwise); break;
                case Shim.AddRoundRectPathCommand r: path.AddRoundRect(Rect(r.Rect), r.Rx, r.Ry, SKPathDirection.Clockwise); break;
                case Shim.AddOvalPathCommand o: path.AddOval(Rect(o.Rect), SKPathDirection.Clockwise); break;
                case Shim.AddCirclePathCommand c: path.AddCircle(c.X, c.Y, c.Radius, SKPathDirection.Clockwise); break;
                // A null or empty point list fails this pattern, so it adds no contour.
                case Shim.AddPolyPathCommand p when p.Points is { Count: > 0 } points:
                    path.AddPoly(points.Select(v => new SKPoint(v.X, v.Y)).ToArray(), p.Close);
                    break;
            }
        }
        return path.Detach();
    }

    /// <summary>
    /// Passes edges, not sizes: a rectangle at x 10 that is 30 wide has Right 40.
    /// </summary>
    private static SKRect Rect(Shim.SKRect r) => new(r.Left, r.Top, r.Right, r.Bottom);
}
