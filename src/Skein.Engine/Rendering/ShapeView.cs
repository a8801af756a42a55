using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// The frame's view as a group's own frame sees it, so a vertex shader turns the group's corners to the
/// camera without taking each one to world space first: one matrix a corner instead of three. It holds for
/// frames that only turn, move and scale evenly (<see cref="holds"/>); any other is turned on the CPU.
/// </summary>
public readonly struct ShapeView
{
    /// <summary>The frame to clip space, for row vectors.</summary>
    public readonly Matrix4x4 clip;
    /// <summary>The eye, and the view's right and up axes at world length, in the frame.</summary>
    public readonly Vector3 eye, right, up;
    /// <summary>A frame offset's dot product with this is its depth along the view axis in world units.</summary>
    public readonly Vector3 depthAxis;
    /// <summary>World lengths to frame lengths, signed by the frame's handedness: a ribbon's side in the frame is its unit cross product times half width times this.</summary>
    public readonly float widthScale;
    public readonly bool holds;

    public ShapeView(in WorldView view, in Matrix4x4 model)
    {
        var (x, y, z) = (new Vector3(model.M11, model.M12, model.M13), new Vector3(model.M21, model.M22, model.M23), new Vector3(model.M31, model.M32, model.M33));
        float s = x.Length();
        // Loose enough for a turn built up frame by frame from unnormalised quaternions: a thousandth of a ribbon's width is no pixel.
        const float Tolerance = 1e-3f;
        bool invertible = Matrix4x4.Invert(model, out var toFrame);
        holds = s > 0 && invertible
            && MathF.Abs(y.Length() - s) <= Tolerance * s && MathF.Abs(z.Length() - s) <= Tolerance * s
            && MathF.Abs(Vector3.Dot(x, y)) <= Tolerance * s * s && MathF.Abs(Vector3.Dot(y, z)) <= Tolerance * s * s && MathF.Abs(Vector3.Dot(x, z)) <= Tolerance * s * s;
        if (!holds) return;
        clip = model * view.viewProjection;
        eye = Vector3.Transform(view.position, toFrame);
        right = Vector3.TransformNormal(view.right, toFrame);
        up = Vector3.TransformNormal(view.up, toFrame);
        depthAxis = Vector3.TransformNormal(view.forward, Matrix4x4.Transpose(model));
        widthScale = (Vector3.Dot(Vector3.Cross(x, y), z) < 0 ? -1 : 1) / s;
    }
}
