/*
 * Checks the camera's conversions between screen pixels and world points, and the helpers that
 * build on them, on a 540 × 960 screen. Expected values come either from projecting a result back
 * to the pixel it started from or from trigonometry on the view angle. The constructor runs one
 * frame before each test, and the tests then move or turn the game's shared camera themselves.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

public sealed class CameraTests : IDisposable
{
    private readonly TestGame game = new(540, 960);

    public CameraTests() => game.Step();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(270, 480)]
    [InlineData(0, 0)]
    [InlineData(540, 960)]
    [InlineData(100, 800)]
    public void ScreenRaysAndProjectionAreInverse(float x, float y)
    {
        var cam = A.cam!;
        var ray = cam.ScreenPointToRay(new Vector3(x, y, 0));
        // The distance is arbitrary: a point anywhere along the ray in front of the camera must
        // project back to the same pixel.
        var world = ray.GetPoint(7.5f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
    }

    [Fact]
    public void ThePointOnAPlaneLiesOnTheRayAtThatDepth()
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        var centre = E.GetWorldPositionOnPlane(new Vector3(270, 480, 0), 0);
        Assert.True(centre.Length() < 1e-4f);

        var corner = E.GetWorldPositionOnPlane(new Vector3(540, 960, 0), 3);
        Assert.Equal(3f, corner.Z, 4);
        // The plane at z = 3 is 3 + 22 = 25 from the camera and 30° is half the vertical view
        // angle, so the top edge is at 25 × tan 30° ≈ 14.43 and the right edge at 14.43 × 540 /
        // 960 ≈ 8.12.
        float halfHeight = 25f * MathF.Tan(30 * Rotations.Deg2Rad);
        Assert.Equal(halfHeight, corner.Y, 3);
        Assert.Equal(halfHeight * 540 / 960f, corner.X, 3);
    }

    [Fact]
    public void ARayParallelToThePlaneGivesItsOrigin()
    {
        // After a quarter turn about Y the centre ray runs along X, so its z never changes and it
        // cannot meet the plane z = 5.
        A.camTf!.rotation = Rotations.AngleAxis(90, Vector3.UnitY);
        var p = E.GetWorldPositionOnPlane(new Vector3(270, 480, 0), 5);
        Assert.Equal(A.cam!.ScreenPointToRay(new Vector3(270, 480, 0)).origin, p);
    }

    /// <summary>The cursor lies in the puzzle's plane, under the pointer as the camera sees it.</summary>
    [Theory]
    [InlineData(100, 800)]
    [InlineData(540, 0)]
    [InlineData(400, 300)]
    public void TheCursorFollowsThePointer(float x, float y)
    {
        A.cursor = new SceneObject("cursor");
        // Starts off the plane, at z = 2, so the zero checked below must come from CursorMove.
        A.cursor.transform.position = new Vector3(4, -3, 2);
        game.backend.mousePosition = new Vector2(x, y);
        game.Step();
        E.CursorMove();
        var at = A.cursor.transform.position;
        Assert.Equal(0f, at.Z, 4);
        var seen = A.cam!.WorldToScreenPoint(at);
        Assert.Equal(x, seen.X, 2);
        Assert.Equal(y, seen.Y, 2);
    }
}
