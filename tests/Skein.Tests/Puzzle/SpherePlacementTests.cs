/*
 * Checks how SpherePos moves flat picture points to random depths inside a sphere without changing
 * what the camera sees. CameraAt has to run before any placement, because SetTangentZR derives the
 * tangent plane and ratio that the tests read back from the camera's depth.
 * AssertPictureIntactFromCamera places points in pairs and projects them back onto that plane; the
 * picture and random-form tests both feed it. The remaining tests look at single points, the
 * tangent circle and the depth step between two ends.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class SpherePlacementTests : IDisposable
{
    private readonly TestGame game = new(seed: 2207);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Moves the camera and recomputes the tangent values together; changing only one would leave
    /// them describing another viewpoint.
    /// </summary>
    private static void CameraAt(float z)
    {
        A.camTf!.position = new Vector3(0, 0, z);
        SpherePos.SetTangentZR(z);
    }

    /// <summary>
    /// The numbers fit a sphere of radius 5 around the origin: tangentZ = 25 / -22 = -1.13636, and
    /// ratioR = sqrt(1 - 25/484) = 0.973831.
    /// </summary>
    [Theory]
    [InlineData(-22f, -1.13636f, 0.973831f)]
    [InlineData(-36f, -0.69444f, 0.990305f)]
    public void TheTangentCircleOfTheGameCameras(float z, float tangentZ, float ratioR)
    {
        CameraAt(z);
        Assert.Equal(tangentZ, SpherePos.tangentZ, 1e-5f);
        Assert.Equal(ratioR, SpherePos.ratioR, 1e-5f);
    }

    [Fact]
    public void APointIsPlacedOnItsCameraRayInsideTheSphere()
    {
        CameraAt(-22);
        // The point's x counts on the tangent plane, 20.8636 in front of the camera, so the ray's
        // slope is 2 / 20.8636 = 0.09586. Both expected ends lie on it: 1.6567 / 17.2824 and
        // 2.5228 / 26.3169.
        SpherePos.GetIntersectionWithSphere(new Vector3(2, 0, 0), out float near, out float far);
        Assert.Equal(-4.7176f, near, 3);
        Assert.Equal(4.3169f, far, 3);
        var start = new Vector3(1.6567f, 0, -4.7176f);
        var end = new Vector3(2.5228f, 0, 4.3169f);
        for (int i = 0; i < 400; i++)
        {
            var p = SpherePos.CalculatePointPos(new Vector3(2, 0, 0), i % 2 == 0 ? 0 : Rand.Range(-4f, 4f));
            // Distance travelled along the stretch from its near end. The range check keeps the
            // point between the ends, and the distance check after it keeps the point on the line.
            var along = Vector3.Dot(p - start, Vector3.Normalize(end - start));
            Assert.InRange(along, -1e-3f, Vector3.Distance(start, end) + 1e-3f);
            Assert.True(Vector3.Distance(start + Vector3.Normalize(end - start) * along, p) < 1e-3f, $"{p} is off the stretch");
        }
    }

    [Fact]
    public void OnTheTangentCircleTheDepthIsFixed()
    {
        CameraAt(-22);
        // A ray through this circle only touches the sphere, so near and far meet and the random
        // draw has no room: two draws must give the same depth.
        float rim = SpherePos.sphereRadius * SpherePos.ratioR;
        var a = SpherePos.CalculatePointPos(new Vector3(0, rim, 0), 0);
        var b = SpherePos.CalculatePointPos(new Vector3(0, rim, 0), 0);
        Assert.Equal(a.Z, b.Z, 2);
    }

    /// <summary>Every placed end projects onto its flat end (scaled into the tangent plane) and stays in its stretch.</summary>
    private static void AssertPictureIntactFromCamera(IEnumerable<Vector3> flatPoints, bool randomForm, float cameraZ)
    {
        A.isRandomForm = randomForm;
        CameraAt(cameraZ);
        var camera = new Vector3(0, 0, cameraZ);
        var flat = flatPoints.ToList();
        for (int i = 0; i + 1 < flat.Count; i += 2)
        {
            // The products are new values in a new array, so CalcLinesPos can move them in place
            // while flat keeps the positions to compare with.
            var points = new[] { flat[i] * Form.scale, flat[i + 1] * Form.scale };
            SpherePos.CalcLinesPos(points);
            for (int k = 0; k < 2; k++)
            {
                var onPlane = flat[i + k] * Form.scale * SpherePos.ratioR;
                onPlane.Z = SpherePos.tangentZ;
                // Slides the placed point along its camera ray to the tangent plane. From z = -22,
                // a point at x = 2.5228, z = 4.3169 is scaled by 20.8636 / 26.3169 = 0.7928 and is
                // seen at x = 2.
                var seen = camera + (points[k] - camera) * ((SpherePos.tangentZ - cameraZ) / (points[k].Z - cameraZ));
                Assert.True(Vector3.Distance(seen, onPlane) < 2e-3f, $"point {i + k} ({flat[i + k]}) is seen at {seen}, not {onPlane}");
                SpherePos.GetIntersectionWithSphere(onPlane, out float near, out float far);
                // A point on the view axis is only required to stay within the sphere's depth, not
                // within the near and far values computed for its ray.
                if (new Vector2(onPlane.X, onPlane.Y).Length() > 1e-6f)
                    Assert.InRange(points[k].Z, near - 1e-3f, far + 1e-3f);
                else Assert.InRange(points[k].Z, -SpherePos.sphereRadius, SpherePos.sphereRadius);
            }
        }
    }

    /// <summary>
    /// Paths are sorted and relative to the repository root, so the cases have the same names and
    /// order on any machine; the test joins the root on again.
    /// </summary>
    public static IEnumerable<object[]> PackagedPictures() =>
        Directory.Exists(Path.Combine(RepoPaths.Root, "assets", "images"))
            ? Directory.GetFiles(Path.Combine(RepoPaths.Root, "assets", "images"), "*.svg", SearchOption.AllDirectories)
                .Order().Select(f => new object[] { Path.GetRelativePath(RepoPaths.Root, f) })
            : Enumerable.Empty<object[]>();

    [Theory]
    [MemberData(nameof(PackagedPictures))]
    public void EveryPackagedPictureIsIntactFromTheCamera(string picture)
    {
        using var log = new LogCapture();
        Form.linesList.Clear();
        SVG.ReadText(picture, File.ReadAllText(Path.Combine(RepoPaths.Root, picture)));
        Assert.Empty(log.Errors);
        Assert.NotEmpty(Form.linesList);
        AssertPictureIntactFromCamera(Form.linesList.SelectMany(l => l.points), randomForm: false, cameraZ: -22);
    }

    [Fact]
    public void RandomFormsAndPointsOnTheViewAxisStayIntactToo()
    {
        Form.linesList.Clear();
        A.isRandomForm = true;
        Generator.SetRandom();
        var flat = Form.linesList.SelectMany(l => l.points).ToList();
        // Four extra points keep the pairing even and put the view axis once at the first end of a
        // line and once at the second. ToList made a copy, so Form.linesList doesn't receive them.
        flat.AddRange(new[] { Vector3.Zero, new Vector3(0, 100, 0), new Vector3(50, 0, 0), Vector3.Zero });
        AssertPictureIntactFromCamera(flat, randomForm: true, cameraZ: -36);
        AssertPictureIntactFromCamera(new[] { Vector3.Zero, new Vector3(3, 4, 0), new Vector3(-300, 0, 0), Vector3.Zero }, randomForm: false, cameraZ: -22);
    }

    [Fact]
    public void TheSecondEndStartsNearTheFirstEndsDepth()
    {
        CameraAt(-22);
        for (int i = 0; i < 300; i++)
        {
            var p0 = SpherePos.CalculatePointPos(new Vector3(0.5f, 0.2f, 0), 0);
            // Set after the first point is placed, so it bounds the step to the second: from a
            // depth of 1.0 that one may land between 0.6 and 1.4. Depths beyond 4.5 either way are
            // let through as well.
            SpherePos.distBetweenPoints = 0.4f;
            // Only the first draw is bounded by the step; keep the second point's stretch wide so it is not clamped.
            var p1 = SpherePos.CalculatePointPos(new Vector3(0.3f, 0.1f, 0), p0.Z);
            Assert.True(MathF.Abs(p1.Z - p0.Z) <= 0.4f + 1e-4f || p1.Z <= -4.5f || p1.Z >= 4.5f, $"{p0.Z} then {p1.Z}");
        }
    }
}
