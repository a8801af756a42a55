/*
 * Sorts the quads of a finished world draw list into three kinds of shape, then replays them
 * through rlgl on each call of Frame. The constructor does the sorting and fixes the camera and
 * background, so later changes in the scene do not reach the picture. Each batch becomes one group
 * with its own texture and blend mode, and groups are drawn in batch order. Ribbons and squares
 * get their corners worked out again on each draw, while flats keep their stored ones.
 */
using System.Numerics;
using Raylib_cs;
using Skein.Engine;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>
/// What a plain Raylib-cs program drawing the same picture does each frame: every ribbon, glow and
/// plexus line turned to face the camera, or laid flat where it lies, and fed to rlgl's immediate mode,
/// vertex by vertex, into the window. The scene is copied out once; the loop knows nothing of the engine.
/// </summary>
internal sealed class BareLoop
{
    /// <summary>
    /// Holds one width for both ends, measured at a, while each end has its own colour.
    /// </summary>
    private readonly record struct Segment(Vector3 a, Vector3 b, Raylib_cs.Color colorA, Raylib_cs.Color colorB, float halfWidth);
    private readonly record struct Glow(Vector3 centre, float half, Raylib_cs.Color color);
    private readonly record struct Flat(WorldVertex p00, WorldVertex p10, WorldVertex p11, WorldVertex p01);
    /// <summary>
    /// Only the texture's id is kept, so the texture must stay loaded for as long as Frame is
    /// called.
    /// </summary>
    private readonly record struct Group(uint texture, bool additive, Segment[] segments, Glow[] glows, Flat[] flats);

    private readonly Group[] groups;
    private readonly Camera3D camera;
    private readonly Vector3 eye, right, up;
    private readonly Raylib_cs.Color background;

    /// <summary>Copies the world list the engine built for the frame just drawn: ribbons as segments, squares as glows, other quads (stretched sprites) as they lie.</summary>
    public BareLoop(WorldDrawList drawn, Func<Skein.Engine.Texture2D, uint> textureId)
    {
        var view = drawn.view;
        eye = view.position;
        right = view.right;
        up = view.up;
        var cam = Skein.Engine.Camera.main!;
        // Position, target and up are mirrored in z just as Vertex mirrors the corners, so the two
        // agree. An eye at z -22 looking along +z becomes one at z 22 with its target at 21.
        camera = new Camera3D(Mirror(eye), Mirror(eye + view.forward), Mirror(up), cam.fieldOfView, CameraProjection.Perspective);
        Color32 bg = cam.backgroundColor;
        background = new Raylib_cs.Color(bg.r, bg.g, bg.b, (byte)255);
        var vertices = drawn.Vertices;
        var list = new List<Group>();
        foreach (var batch in drawn.Batches)
        {
            var segments = new List<Segment>();
            var glows = new List<Glow>();
            var flats = new List<Flat>();
            for (int q = batch.firstQuad; q < batch.firstQuad + batch.quadCount; q++)
            {
                // Quad q owns vertices q * 4 to q * 4 + 3, so quad 3 starts at 12. A second corner
                // with v = 1 marks a ribbon. Of the rest, sides of 0.5 and 0.8 make a flat, and
                // sides equal to within 0.0001 make a glow.
                var v = vertices.Slice(q * 4, 4);
                // Ribbon corners run a−, a+, b+, b− (v across the width); a glow's go round a square.
                if (v[1].uv.Y == 1)
                    segments.Add(new Segment((v[0].position + v[1].position) / 2, (v[2].position + v[3].position) / 2, Rl(v[0].color), Rl(v[2].color), Vector3.Distance(v[0].position, v[1].position) / 2));
                else if (MathF.Abs(Vector3.Distance(v[0].position, v[1].position) - Vector3.Distance(v[1].position, v[2].position)) > 1e-4f)
                    flats.Add(new Flat(v[0], v[1], v[2], v[3]));
                else
                    glows.Add(new Glow((v[0].position + v[2].position) / 2, Vector3.Distance(v[0].position, v[1].position) / 2, Rl(v[0].color)));
            }
            // An untextured batch takes rlgl's default white texture, which leaves the vertex
            // colours unchanged.
            list.Add(new Group(batch.texture is { } t ? textureId(t) : Rlgl.GetTextureIdDefault(), batch.blend == Skein.Engine.BlendMode.Additive, segments.ToArray(), glows.ToArray(), flats.ToArray()));
        }
        groups = list.ToArray();
    }

    public int segmentCount => groups.Sum(g => g.segments.Length);
    public int flatCount => groups.Sum(g => g.flats.Length);

    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(background);
        RL.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        foreach (var g in groups)
        {
            RL.BeginBlendMode(g.additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Rlgl.SetTexture(g.texture);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var s in g.segments) Ribbon(s);
            foreach (var p in g.glows) Square(p);
            foreach (var f in g.flats) Corners(f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            RL.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
        RL.EndDrawing();
    }

    private void Ribbon(in Segment s)
    {
        var along = s.b - s.a;
        // The cross product is at right angles to both the segment and the line of sight, so the
        // width faces the eye. Each end needs its own, as the line of sight differs. From (-1, 0,
        // 0) to (1, 0, 0) with the eye at (0, 0, -22), sideA points along +y.
        var sideA = Vector3.Normalize(Vector3.Cross(along, eye - s.a)) * s.halfWidth;
        var sideB = Vector3.Normalize(Vector3.Cross(along, eye - s.b)) * s.halfWidth;
        Rlgl.Color4ub(s.colorA.R, s.colorA.G, s.colorA.B, s.colorA.A);
        Vertex(s.a - sideA, 0, 0);
        Vertex(s.a + sideA, 0, 1);
        Rlgl.Color4ub(s.colorB.R, s.colorB.G, s.colorB.B, s.colorB.A);
        Vertex(s.b + sideB, 1, 1);
        Vertex(s.b - sideB, 1, 0);
    }

    private void Square(in Glow p)
    {
        var x = right * p.half;
        var y = up * p.half;
        Rlgl.Color4ub(p.color.R, p.color.G, p.color.B, p.color.A);
        Vertex(p.centre - x - y, 0, 0);
        Vertex(p.centre + x - y, 1, 0);
        Vertex(p.centre + x + y, 1, 1);
        Vertex(p.centre - x + y, 0, 1);
    }

    private static void Corners(in Flat f)
    {
        // The first corner's colour serves for the whole quad.
        Rlgl.Color4ub(f.p00.color.r, f.p00.color.g, f.p00.color.b, f.p00.color.a);
        Vertex(f.p00.position, f.p00.uv.X, f.p00.uv.Y);
        Vertex(f.p10.position, f.p10.uv.X, f.p10.uv.Y);
        Vertex(f.p11.position, f.p11.uv.X, f.p11.uv.Y);
        Vertex(f.p01.position, f.p01.uv.X, f.p01.uv.Y);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // rlgl gives a vertex the texture coordinate and colour current when it is added, so both
        // must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Raylib_cs.Color Rl(Color32 c) => new(c.r, c.g, c.b, c.a);
}
