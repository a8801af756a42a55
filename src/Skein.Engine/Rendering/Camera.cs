using System.Numerics;

namespace Skein.Engine;

/// <summary>A perspective camera looking along its transform's +z, with y up.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public Color backgroundColor = new(0.02f, 0.02f, 0.05f);

    /// <summary>The first camera on an active object tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var cam in World.Components<Camera>())
                if (!cam.isDestroyed && cam.sceneObject.tag == MainTag && cam.sceneObject.activeInHierarchy) return cam;
            return null;
        }
    }

    public float aspect => Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        float nx = 2f * screenPoint.X / Screen.width - 1f;
        float ny = 2f * screenPoint.Y / Screen.height - 1f;
        var local = new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        var rotation = transform.rotation;
        var dir = Vector3.Transform(local, rotation);
        var origin = transform.position + dir * nearClipPlane;
        return new Ray(origin, Vector3.Normalize(dir));
    }

    /// <summary>Screen pixels (from the bottom-left) of a world point; z is its depth along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float nx = local.X / (depth * tanHalf * aspect);
        float ny = local.Y / (depth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * Screen.width, (ny + 1f) * 0.5f * Screen.height, local.Z);
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
