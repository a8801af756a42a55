using System.Numerics;

namespace Skein.Engine;

/// <summary>The main camera's place, axes and projection for one frame, in world space.</summary>
public readonly struct WorldView
{
    public const float FarClip = 1000f;

    public readonly Vector3 position, forward, up, right;
    public readonly float tanHalfFov;
    /// <summary>World to clip space for row vectors (v × M), clip z from −1 at the near plane to 1 at the far one.</summary>
    public readonly Matrix4x4 viewProjection;

    public WorldView(Camera cam, float aspect)
    {
        var rotation = cam.transform.rotation;
        position = cam.transform.position;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        tanHalfFov = MathF.Tan(cam.fieldOfView * 0.5f * Rotations.Deg2Rad);
        viewProjection = View(position, right, up, forward) * Projection(tanHalfFov, aspect, cam.nearClipPlane, FarClip);
    }

    // World space is left-handed (z away from the viewer), so view depth is simply the forward component.
    private static Matrix4x4 View(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, up.X, forward.X, 0,
        right.Y, up.Y, forward.Y, 0,
        right.Z, up.Z, forward.Z, 0,
        -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), -Vector3.Dot(forward, eye), 1);

    private static Matrix4x4 Projection(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1 / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }
}
