/*
 * Draws the scene's sprites, lines and particles as textured quads for one frame. Draw takes a
 * snapshot of the main camera, opens Raylib's 3D mode and sends the three kinds in turn through
 * one shared quad batch, which it closes before leaving that mode. Corners are worked out in
 * left-handed world space; the batch mirrors their z and View.ToRaylib mirrors the camera to
 * match, so the two must change together.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// The world pass, seen through the main camera: every sprite flat in its plane, every line renderer as
/// camera-facing ribbons and every particle as a camera-facing square. Nothing writes depth, so additive
/// glows need no sorting; sprites (the backdrops) go first so that blended ones stay behind.
/// </summary>
internal sealed class RaylibWorldPainter
{
    private const float FarClip = 1000f;

    private readonly RaylibQuadBatch batch;
    // Lines of one container share their parent's matrix: it is worked out once per parent and frame.
    private Transform? lastParent;
    private Matrix4x4 lastParentMatrix;

    public RaylibWorldPainter(RaylibTextures textures) => batch = new RaylibQuadBatch(textures);

    public void Draw()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var view = new View(cam);
        // Parents may have moved since the last frame, so the cached matrix holds for one Draw
        // only.
        lastParent = null;
        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(cam.nearClipPlane, FarClip);
        RL.BeginMode3D(view.ToRaylib());
        // On screen a ribbon's corners run clockwise and a particle's anticlockwise, so culling by
        // winding would drop one of the two.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var sprite in World.FindComponents<SpriteRenderer>())
            if (sprite.enabled && sprite.sceneObject.activeInHierarchy) DrawSprite(sprite);
        foreach (var line in World.FindComponents<LineRenderer>())
            if (line.enabled && line.sceneObject.activeInHierarchy) DrawLine(line, view);
        foreach (var system in World.FindComponents<ParticleSystem>())
            if (system.sceneObject.activeInHierarchy) DrawParticles(system, view);
        batch.Close();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    /// <summary>
    /// Joins n points with n - 1 separate quads. The texture and colour position runs by point
    /// index, not by length: with 4 points the segments cover 0 to 1/3, 1/3 to 2/3 and 2/3 to 1.
    /// </summary>
    private void DrawLine(LineRenderer line, View view)
    {
        int n = line.positionCount;
        if (n < 2) return;
        batch.Use(line.material);
        var tint = line.material?.color ?? Color.white;
        var toWorld = ToWorld(line.transform);
        float halfWidth = 0.5f * line.startWidth * line.widthMultiplier;
        float last = n - 1;
        var a = Vector3.Transform(line.GetPosition(0), toWorld);
        for (int i = 1; i < n; i++)
        {
            var b = Vector3.Transform(line.GetPosition(i), toWorld);
            Ribbon(a, b, (i - 1) / last, i / last, line, tint, halfWidth, view.position);
            a = b;
        }
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        if (renderer.sprite is not { } sprite || renderer.color.a <= 0) return;
        var material = renderer.material;
        // The image comes from the sprite; the material gives only blend mode and tint.
        batch.Use(sprite.texture, material?.blendMode ?? BlendMode.Alpha);
        var tint = material?.color ?? Color.white;
        var rect = sprite.rect;
        // A 200 x 100 pixel rect at 100 pixels per unit is 2 x 1 units; a pivot of (0.5, 0.5), a
        // share of that size, puts the lower left corner at (-1, -0.5).
        float w = rect.width / sprite.pixelsPerUnit, h = rect.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, y0 = -sprite.pivot.Y * h;
        float u0 = rect.x / sprite.texture.width, u1 = rect.xMax / sprite.texture.width;
        float v0 = rect.y / sprite.texture.height, v1 = rect.yMax / sprite.texture.height;
        var toWorld = renderer.transform.localToWorldMatrix;
        RaylibQuadBatch.Colour(Tinted(renderer.color, tint));
        RaylibQuadBatch.Vertex(Vector3.Transform(new Vector3(x0, y0, 0), toWorld), u0, v0);
        RaylibQuadBatch.Vertex(Vector3.Transform(new Vector3(x0 + w, y0, 0), toWorld), u1, v0);
        RaylibQuadBatch.Vertex(Vector3.Transform(new Vector3(x0 + w, y0 + h, 0), toWorld), u1, v1);
        RaylibQuadBatch.Vertex(Vector3.Transform(new Vector3(x0, y0 + h, 0), toWorld), u0, v1);
    }

    /// <summary>
    /// With no offset, turn or scale of its own, a transform's world matrix equals its parent's.
    /// The cache holds one parent, so it helps when lines of the same parent come in a row.
    /// </summary>
    private Matrix4x4 ToWorld(Transform t)
    {
        bool untouched = t.localPosition == Vector3.Zero && t.localRotation == Quaternion.Identity && t.localScale == Vector3.One;
        if (t.parent == null || !untouched) return t.localToWorldMatrix;
        if (t.parent != lastParent)
        {
            lastParent = t.parent;
            lastParentMatrix = t.parent.localToWorldMatrix;
        }
        return lastParentMatrix;
    }

    /// <summary>One segment as a quad whose width axis is square to both the segment and the way to the eye.</summary>
    private static void Ribbon(Vector3 a, Vector3 b, float ta, float tb, LineRenderer line, Color tint, float halfWidth, Vector3 eye)
    {
        var along = b - a;
        // Each end gets its own axis because the eye lies in a different direction from each; if
        // either has none, the whole segment is skipped.
        var wa = WidthAxis(along, eye - a, halfWidth);
        var wb = WidthAxis(along, eye - b, halfWidth);
        if (wa is not { } sideA || wb is not { } sideB) return;
        RaylibQuadBatch.Colour(Tinted(line.ColorAt(ta), tint));
        RaylibQuadBatch.Vertex(a - sideA, ta, 0);
        RaylibQuadBatch.Vertex(a + sideA, ta, 1);
        RaylibQuadBatch.Colour(Tinted(line.ColorAt(tb), tint));
        RaylibQuadBatch.Vertex(b + sideB, tb, 1);
        RaylibQuadBatch.Vertex(b - sideB, tb, 0);
    }

    /// <summary>None when the segment has no length or points straight at the eye: it covers no pixels then.</summary>
    private static Vector3? WidthAxis(Vector3 along, Vector3 toEye, float halfWidth)
    {
        var side = Vector3.Cross(along, toEye);
        float length = side.Length();
        // The cross product's length depends on segment and eye distance, so it is scaled to
        // halfWidth: along (2, 0, 0) and toEye (0, 0, -5) give (0, 10, 0), which for 0.15 becomes
        // (0, 0.15, 0). The threshold also keeps the division away from zero.
        return length < 1e-9f ? null : side * (halfWidth / length);
    }

    private void DrawParticles(ParticleSystem system, View view)
    {
        var particles = system.live;
        if (particles.Length == 0) return;
        batch.Use(system.material);
        var tint = system.material?.color ?? Color.white;
        bool white = tint == Color.white;
        var toWorld = system.transform.localToWorldMatrix;
        // Phone engines cap a particle's size on screen; in world units that cap grows with depth.
        float capPerDepth = system.maxParticleSize * 2 * view.tanHalfFov;
        foreach (ref readonly var p in particles)
        {
            // The system's matrix moves only the centre; the square's size and axes ignore its
            // scale and rotation.
            var centre = Vector3.Transform(p.position, toWorld);
            float depth = Vector3.Dot(centre - view.position, view.forward);
            // With a 90 degree view and maxParticleSize 0.5 the cap is 1 unit per unit of depth:
            // at depth 4 a particle of size 6 shrinks to 4, so half is 2. Behind the eye the cap
            // is 0 and the particle is skipped.
            float half = 0.5f * MathF.Min(p.startSize, capPerDepth * MathF.Max(depth, 0));
            if (half <= 0) continue;
            var (sin, cos) = p.rotation == 0 ? (0f, 1f) : MathF.SinCos(p.rotation * Rotations.Deg2Rad);
            // Turns the camera's axes anticlockwise on screen: at 90 degrees x points up and y
            // points left.
            var x = (view.right * cos + view.up * sin) * half;
            var y = (view.up * cos - view.right * sin) * half;
            RaylibQuadBatch.Colour(white ? p.startColor : Tinted(p.startColor, tint));
            RaylibQuadBatch.Vertex(centre - x - y, 0, 0);
            RaylibQuadBatch.Vertex(centre + x - y, 1, 0);
            RaylibQuadBatch.Vertex(centre + x + y, 1, 1);
            RaylibQuadBatch.Vertex(centre - x + y, 0, 1);
        }
    }

    private static Color32 Tinted(Color c, Color tint) => new(Byte(c.r * tint.r), Byte(c.g * tint.g), Byte(c.b * tint.b), Byte(c.a * tint.a));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 128. Clamping first keeps
    /// products above 1 at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)(System.Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>The camera's place and axes in world space.</summary>
    private readonly struct View
    {
        public readonly Vector3 position, forward, up, right;
        public readonly float fieldOfView, tanHalfFov;

        public View(Camera cam)
        {
            var rotation = cam.transform.rotation;
            position = cam.transform.position;
            forward = Vector3.Transform(Vector3.UnitZ, rotation);
            up = Vector3.Transform(Vector3.UnitY, rotation);
            right = Vector3.Transform(Vector3.UnitX, rotation);
            fieldOfView = cam.fieldOfView;
            tanHalfFov = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        }

        /// <summary>The same view in Raylib's right-handed frame: every z mirrored.</summary>
        public Camera3D ToRaylib()
        {
            static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
            // The third camera argument's neighbour is a point to look at, not a direction:
            // position (0, 1, -10) facing +z becomes (0, 1, 10) looking at (0, 1, 9).
            return new Camera3D(Mirror(position), Mirror(position + forward), Mirror(up), fieldOfView, CameraProjection.Perspective);
        }
    }
}
