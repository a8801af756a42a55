/*
 * Checks rotations and transforms against positions worked out by hand and orientations composed
 * from single-axis turns. Orientations are compared by the angle between them, since different
 * numbers can describe the same turn. xUnit builds the class anew for each test case, so a case
 * has its own TestGame, alive while its scene objects exist and disposed afterwards.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void TurningAboutAWorldAxisPreMultipliesTheOrientation()
    {
        var o = new SceneObject("o");
        o.transform.position = new Vector3(2, 0, 0);
        o.transform.rotation = Rotations.AngleAxis(90, Vector3.UnitX);
        o.transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);

        Near(new Vector3(0, 0, -2), o.transform.position);
        // The right-hand factor applies first: the object's own turn about X, then the world turn
        // about Y. Swapping them would describe a turn about the object's own axis.
        var expected = Rotations.AngleAxis(90, Vector3.UnitY) * Rotations.AngleAxis(90, Vector3.UnitX);
        Assert.True(Rotations.Angle(expected, o.transform.rotation) < 0.01f);
        // A turn of +90° about up takes forward to the right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90, Vector3.UnitY)));
    }

    [Fact]
    public void ATurnAboutAZeroAxisLeavesTheObjectAsItWas()
    {
        var o = new SceneObject("o");
        o.transform.position = new Vector3(2, 0, 0);
        // A zero axis has no direction, and dividing by its length would give NaN, hence the exact
        // comparisons of both place and orientation.
        o.transform.RotateAround(Vector3.Zero, Vector3.Zero, 30);
        Assert.Equal(new Vector3(2, 0, 0), o.transform.position);
        Assert.Equal(Quaternion.Identity, o.transform.rotation);
    }

    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 45, 0 }, { 0, 0, 60 }, { 10, 20, 30 }, { 350, 200, 100 }, { 80, 270, 5 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesRoundTripInZxyOrder(float x, float y, float z)
    {
        var q = Rotations.Euler(new Vector3(x, y, z));
        // Read from the right: z turns first, then x, then y.
        var expected = Rotations.AngleAxis(y, Vector3.UnitY) * Rotations.AngleAxis(x, Vector3.UnitX) * Rotations.AngleAxis(z, Vector3.UnitZ);
        Assert.True(Rotations.Angle(expected, q) < 0.01f);
        // The angles may come back as another triple for the same turn, so their range is checked
        // and the turn they rebuild, not equality with x, y and z.
        var back = Rotations.ToEuler(q);
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 359.9999f));
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void EulerAtGimbalLockStillDescribesTheSameTurn()
    {
        // With x at 90, y and z turn about one line and just their difference, here -10, matters,
        // so the pair 30 and 40 need not come back.
        var q = Rotations.Euler(new Vector3(90, 30, 40));
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndCanKeepTheirWorldPlace()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(1, 2, 3);
        parent.transform.localRotation = Rotations.AngleAxis(90, Vector3.UnitZ);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0), then moved by (1, 2,
        // 3).
        Near(new Vector3(1, 4, 3), child.transform.position);

        var other = new SceneObject("other");
        other.transform.position = new Vector3(5, 5, 5);
        other.transform.SetParent(parent.transform, worldPositionStays: true);
        Near(new Vector3(5, 5, 5), other.transform.position);
        // The child already hangs under this parent, so the link would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(child.transform));
    }
}
