using System.Numerics;

namespace Skein;

/// <summary>Screen-to-world helpers of the hub.</summary>
public partial class E
{
    /// <summary>Where the camera ray through a screen point crosses the plane parallel to the screen at depth z.</summary>
    public static Vector3 GetWorldPositionOnPlane(Vector3 screenPosition, float z)
    {
        var ray = cam!.ScreenPointToRay(screenPosition);
        if (MathF.Abs(ray.direction.Z) < 1e-7f) return ray.origin;
        float distance = (z - ray.origin.Z) / ray.direction.Z;
        return ray.GetPoint(distance);
    }

    public static void CursorMove()
    {
        if (A.cursor == null) return;
        var p = GetTouch();
        A.cursor.transform.position = GetWorldPositionOnPlane(new Vector3(p.X, p.Y, 0), 0);
    }
}
