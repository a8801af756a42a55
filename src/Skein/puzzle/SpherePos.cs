/*
 * Works in the plane through the view axis and a point, where X is the distance from the axis and
 * Z the depth. SetTangentZR must run first, as it sets the picture plane's depth and scale that
 * the placement reads. CalcLinesPos then places a line's two ends in turn: each ray is cut with
 * the sphere, a depth is drawn between the two cuts, and draws outside them are repeated. The
 * second end is drawn around the first one's depth, so a line stays fairly compact.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Moves every flat point along the camera ray through it to a random depth inside a sphere around the
/// origin, so the camera still sees the picture exactly while any turn breaks it up. Working values are
/// class-wide; one placement at a time.
/// </summary>
public static class SpherePos
{
    private sealed class PerRun
    {
        public float sphereRadius = 5;
        public float tangentZ;
        public float ratioR;
        public float distBetweenPoints;
        public Vector3 curPoint;
        public Vector3 startPoint;
        public Vector3 endPoint;
        public float ins_point1X;
        public float ins_point1Z;
        public float ins_point2X;
        public float ins_point2Z;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref float sphereRadius => ref run.sphereRadius;
    public static ref float tangentZ => ref run.tangentZ;
    public static ref float ratioR => ref run.ratioR;
    public static ref float distBetweenPoints => ref run.distBetweenPoints;
    public static ref Vector3 curPoint => ref run.curPoint;
    public static ref Vector3 startPoint => ref run.startPoint;
    public static ref Vector3 endPoint => ref run.endPoint;
    public static ref float ins_point1X => ref run.ins_point1X;
    public static ref float ins_point1Z => ref run.ins_point1Z;
    public static ref float ins_point2X => ref run.ins_point2X;
    public static ref float ins_point2Z => ref run.ins_point2Z;

    private const int FreeRetries = 50;

    private static Vector3 camera => A.camTf?.position ?? Vector3.Zero;

    /// <summary>
    /// Finds the circle where the camera's rays just touch the sphere; hip is the camera's signed
    /// distance and must not be zero. With the camera at Z -10 and radius 5, q is 75, q / hip is
    /// -7.5, tangentZ is -2.5 and the circle's radius is 4.33, so ratioR is 0.866.
    /// </summary>
    public static void SetTangentZR(float hip)
    {
        float q = hip * hip - sphereRadius * sphereRadius;
        tangentZ = camera.Z - q / hip;
        ratioR = MathF.Sqrt(MathF.Abs(q - (q / hip) * (q / hip))) / sphereRadius;
    }

    /// <summary>
    /// Overwrites both points, so a second call on the same array would scale them again.
    /// </summary>
    public static void CalcLinesPos(Vector3[] points)
    {
        var state = run;
        points[0] *= state.ratioR;
        points[1] *= state.ratioR;
        float dx = points[0].X - points[1].X, dy = points[0].Y - points[1].Y;
        // The most the second end's depth may differ from the first's in one draw. With radius 5,
        // a flat length of 1 gives 2.2, while a length of 2 would give 4.4 and is capped at 3.
        state.distBetweenPoints = MathF.Min(2.2f * MathF.Sqrt(dx * dx + dy * dy), 0.6f * state.sphereRadius);
        if (A.isRandomForm)
        {
            points[0] = CalculateRandomFormPointPos(points[0], 0);
            points[1] = CalculateRandomFormPointPos(points[1], points[0].Z);
        }
        else
        {
            points[0] = CalculatePointPos(points[0], 0);
            points[1] = CalculatePointPos(points[1], points[0].Z);
        }
    }

    /// <summary>
    /// An offset of 0 means there is no depth to stay near, so the first draw spans the stretch.
    /// </summary>
    public static Vector3 CalculatePointPos(Vector3 _point, float _offsetRelativeZ)
    {
        var state = run;
        state.curPoint = _point;
        SetStartEndPoint(state);
        Vector3 s0 = state.startPoint, e0 = state.endPoint;
        // Each end moves up to 2% towards the other, so the outermost points don't all lie exactly
        // on the sphere. Both use the untrimmed ends, and this must precede the DepthDraw, which
        // copies them.
        state.endPoint = s0 - (s0 - e0) * Rand.Range(0.98f, 1f);
        state.startPoint = e0 + (s0 - e0) * Rand.Range(0.98f, 1f);
        var draw = new DepthDraw(state, _offsetRelativeZ, randomForm: false, rho0: 0);
        var c = camera;
        var p = RayPoint(c, draw.s, draw.Next());
        // About one overshooting draw in ten is kept at the end it passed; the others go to Retry.
        if (p.Z > draw.e.Z && Rand.value > 0.9f) p = draw.e;
        else if (p.Z < draw.s.Z && Rand.value > 0.9f) p = draw.s;
        return Retry(p, c, ref draw);
    }

    public static Vector3 CalculateRandomFormPointPos(Vector3 _point, float _offsetRelativeZ)
    {
        var state = run;
        state.curPoint = _point;
        SetStartEndPoint(state);
        var draw = new DepthDraw(state, _offsetRelativeZ, randomForm: true, rho0: MathF.Sqrt(_point.X * _point.X + _point.Y * _point.Y));
        var c = camera;
        return Retry(RayPoint(c, draw.s, draw.Next()), c, ref draw);
    }

    /// <summary>Redraws while the point is outside its stretch; the last of the retries is clamped, so it always ends.</summary>
    private static Vector3 Retry(Vector3 p, Vector3 c, ref DepthDraw draw)
    {
        Vector3 s = draw.s, e = draw.e;
        // Expects s.Z to be no greater than e.Z. Fifty redraws are free; the 51st is clamped to an
        // end, which ends the loop.
        for (int i = 1; p.Z > e.Z || p.Z < s.Z; i++)
        {
            p = RayPoint(c, s, draw.Next());
            if (i >= FreeRetries + 1)
            {
                if (p.Z > e.Z) p = e;
                else if (p.Z < s.Z) p = s;
            }
        }
        return p;
    }

    /// <summary>The depths one point is drawn at, first and on every retry; a value, so placing a point allocates nothing.</summary>
    private struct DepthDraw(PerRun state, float offset, bool randomForm, float rho0)
    {
        public readonly Vector3 s = state.startPoint, e = state.endPoint;
        private readonly float spread = state.distBetweenPoints, radius = state.sphereRadius;
        private float offset = offset;

        /// <summary>
        /// Only the picture's draw takes the offset by reference; a random form's retries keep
        /// drawing around the same first depth.
        /// </summary>
        public float Next() => randomForm ? RandomFormDepth(offset, s, e, rho0, spread, radius) : PictureDepth(ref offset, s, e, spread);
    }

    // After every draw the offset becomes the drawn depth: retries walk on from the rejected depth.
    private static float PictureDepth(ref float o, Vector3 s, Vector3 e, float spread)
    {
        float z;
        // Without an offset, about 70% of draws span the whole stretch and the rest run from its
        // end to depth 0. Where the stretch doesn't reach 0, such a draw can fall outside and is
        // retried.
        if (o != 0) z = o + Rand.Range(-spread, spread);
        else z = Rand.value > 0.3f ? Uniform(e.Z, s.Z) : Uniform(e.Z, 0);
        o = z;
        return z;
    }

    private static float RandomFormDepth(float o, Vector3 s, Vector3 e, float rho0, float spread, float radius)
    {
        if (o != 0) return o + Rand.Range(-spread, spread);
        // One draw in ten is taken between the end and another random depth, which favours the
        // end's side.
        float z = Rand.value > 0.9f ? Uniform(e.Z, Uniform(e.Z, s.Z)) : Uniform(e.Z, s.Z);
        // Nine in ten are pulled towards depth 0, less so far from the axis: at rho0 4 and radius
        // 5 the factor is 0.8 to 1, while near the axis it can be almost 0.
        if (Rand.value > 0.1f) z *= Rand.Range(rho0 / radius, 1f);
        return z;
    }

    private static float Uniform(float a, float b) => Rand.Range(a, b);

    /// <summary>The point of the camera ray through the start point at depth z.</summary>
    private static Vector3 RayPoint(Vector3 c, Vector3 start, float z) => c + (start - c) * ((z - c.Z) / (start.Z - c.Z));

    /// <summary>
    /// Needs tangentZ set and a point already scaled by ratioR; it overwrites the shared
    /// intersection values.
    /// </summary>
    public static void GetIntersectionWithSphere(Vector3 _point, out float _startZ, out float _endZ)
    {
        var state = run;
        CalculateIntersectionPoints(state, MathF.Sqrt(_point.X * _point.X + _point.Y * _point.Y), state.tangentZ);
        _startZ = state.ins_point2Z;
        _endZ = state.ins_point1Z;
    }

    private static void SetStartEndPoint(PerRun state)
    {
        state.startPoint = state.endPoint = Vector3.Zero;
        float rho = MathF.Sqrt(state.curPoint.X * state.curPoint.X + state.curPoint.Y * state.curPoint.Y);
        // On the axis the slope would divide by zero for a camera at X 0, so that case skips the
        // intersection and X and Y stay zero.
        if (rho != 0)
        {
            CalculateIntersectionPoints(state, rho, state.tangentZ);
            // This is the sine of the point's angle around the axis; it splits the distance from
            // the axis back into X and Y.
            float s = MathF.Sin(MathF.Asin(state.curPoint.Y / rho));
            state.startPoint.Y = s * state.ins_point2X;
            state.startPoint.X = MathF.Sqrt(MathF.Abs(state.ins_point2X * state.ins_point2X - state.startPoint.Y * state.startPoint.Y));
            state.endPoint.Y = s * state.ins_point1X;
            state.endPoint.X = MathF.Sqrt(MathF.Abs(state.ins_point1X * state.ins_point1X - state.endPoint.Y * state.endPoint.Y));
        }
        else
        {
            // On the view axis every depth projects onto the point; take the sphere's whole diameter.
            state.ins_point2Z = -state.sphereRadius;
            state.ins_point1Z = state.sphereRadius;
        }
        state.startPoint.Z = state.ins_point2Z;
        state.endPoint.Z = state.ins_point1Z;
        // The square roots above lose the sign of X, so the left half is mirrored back here.
        if (state.curPoint.X < 0)
        {
            state.startPoint.X = -state.startPoint.X;
            state.endPoint.X = -state.endPoint.X;
        }
    }

    /// <summary>
    /// Puts the line Z = aX + b into X² + Z² = radius² and solves the quadratic; linePointY is a
    /// depth. With the camera at Z -10, tangentZ -2.5, radius 5 and distance 2.5, a is 3 and b is
    /// -10, giving about (4.22, 2.67) and (1.78, -4.67). Point 1 has the larger X, so for a camera
    /// at negative Z it is the far one.
    /// </summary>
    private static void CalculateIntersectionPoints(PerRun state, float linePointX, float linePointY)
    {
        var c = camera;
        float a = (c.Z - linePointY) / (c.X - linePointX);
        float b = c.Z - a * c.X;
        float k = 2 * a * b;
        float m = a * a + 1;
        // Abs keeps a ray that only touches the sphere from giving NaN when rounding makes the
        // discriminant slightly negative.
        float e = MathF.Sqrt(MathF.Abs(k * k - 4 * m * (b * b - state.sphereRadius * state.sphereRadius)));
        state.ins_point1X = (e - k) / (2 * m);
        state.ins_point1Z = b + a * state.ins_point1X;
        state.ins_point2X = (-k - e) / (2 * m);
        state.ins_point2Z = b + a * state.ins_point2X;
    }
}
