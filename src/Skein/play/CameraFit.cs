using Skein.Engine;

namespace Skein;

/// <summary>
/// The game camera's view for the figure and the screen. The figure turns about its pivot, so all it can
/// ever cover is its bounding sphere: portrait keeps the design's view where that sphere already shows
/// inside the puzzle's room; everywhere else the view makes the sphere fill the same share of the room's
/// reach from the centre, for pictures, random forms and players' drawings alike.
/// </summary>
public static class CameraFit
{
    /// <summary>About what the design's portrait views give a picture and a random form on a phone.</summary>
    public const float RoomShare = 0.9f;
    private const float WidestView = 170;

    /// <summary>The vertical field of view for a sphere of <paramref name="radius"/> seen from <paramref name="distance"/>.</summary>
    public static float FieldOfView(float designFov, float distance, float radius)
    {
        // The tangent of the half angle the sphere's outline spans from the camera.
        float outline = radius / MathF.Sqrt(distance * distance - radius * radius);
        float halfHeight = Canvas.rootRect.height / 2;
        float reach = MathF.Max(1, PuzzleRoom.reachFromCentre);
        float designReach = outline / MathF.Tan(designFov / 2 * Rotations.Deg2Rad) * halfHeight;
        if (A.isVertical && designReach <= reach) return designFov;
        float fov = 2 * MathF.Atan(outline * halfHeight / (RoomShare * reach)) * Rotations.Rad2Deg;
        return MathF.Min(fov, WidestView);
    }

    /// <summary>The radius about the pivot that holds every placed point, at least the placement sphere's.</summary>
    public static float FigureRadius()
    {
        float radius = SpherePos.sphereRadius;
        foreach (var cont in A.conts)
            foreach (var p in cont.particlesPosList) radius = MathF.Max(radius, (p - cont.pivot).Length());
        return radius;
    }
}
