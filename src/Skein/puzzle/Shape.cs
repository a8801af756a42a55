/*
 * Runs once per form, in a fixed order. The look is chosen first, then the sphere's projection
 * values are set, then each line is placed, dealt to a container and rendered. The particles come
 * last, because they read the positions and lines the containers have collected by then. Settings
 * and working values live in the current run's state, and the ref properties write straight into
 * it.
 */
using Skein.Engine;

namespace Skein;

/// <summary>
/// Turns the form's flat lines into the 3D puzzle: places every line in depth, deals the lines to the
/// containers at random, gives each its renderer and puts a glowing particle on both of its ends.
/// </summary>
public static class Shape
{
    private sealed class PerRun
    {
        public Template? linePref;
        public Material? pointMat;
        public float thickness;
        public float f = 0.75f;
        public Line? line;
        public Cont? cont;
        public ParticleSys? pointsPs;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref Template? linePref => ref run.linePref;
    public static ref Material? pointMat => ref run.pointMat;
    public static ref float thickness => ref run.thickness;
    public static ref float f => ref run.f;
    public static ref Line? line => ref run.line;
    public static ref Cont? cont => ref run.cont;
    public static ref ParticleSys? pointsPs => ref run.pointsPs;

    /// <summary>
    /// Call once per form: placing rewrites each line's points in place and appends to the
    /// containers' lists.
    /// </summary>
    public static void Create()
    {
        ChooseLook();
        SpherePos.SetTangentZR(A.camTf?.position.Z ?? 0);
        SetLinesPos();
        CreateParticles();
    }

    /// <summary>
    /// A random form of 30000 gets the generator look, one of 42000 or more the soft one.
    /// </summary>
    private static void ChooseLook()
    {
        (linePref, pointMat) = !A.isRandomForm || Generator.linesSum < 20000
            ? (A.linePrefBright, A.pointMatBright)
            : Generator.linesSum < 42000
                ? (A.linePrefGenerator, A.pointMatGenerator)
                : (A.linePrefGeneratorSoft, A.pointMatGeneratorSoft);
    }

    /// <summary>The line width: thinner as a random form gets longer, within 0.365 to 0.45.</summary>
    public static float LineWidth()
    {
        if (!A.isRandomForm) return 0.385f;
        // Returns before the division below could meet a zero.
        if (Generator.linesSum == 0) return 0.45f;
        // A sum of 2000 gives at least 1.33, cut to 0.45; 100000 gives at most 0.35, raised to
        // 0.365.
        return System.Math.Clamp(2000 / Generator.linesSum + 0.33f, 0.365f, 0.45f);
    }

    private static void SetLinesPos()
    {
        var state = run;
        state.thickness = LineWidth();
        var conts = A.conts;
        bool isRandomForm = A.isRandomForm;
        foreach (var l in Form.linesList)
        {
            state.line = l;
            SpherePos.CalcLinesPos(l.points);
            var c = state.cont = conts[Rand.Range(0, conts.Length)];
            c.linesList.Add(l);
            if (isRandomForm) Generator.SetLinesColors3D(l);
            l.CreateLineRenderer(c, state.linePref, state.thickness);
            // Both ends go in together, so line j of a container owns positions 2j and 2j + 1,
            // which CreateParticles relies on.
            c.particlesPosList.Add(l.points[0]);
            c.particlesPosList.Add(l.points[1]);
        }
    }

    private static void CreateParticles()
    {
        var state = run;
        foreach (var c in A.conts)
        {
            state.cont = c;
            var ps = state.pointsPs = new ParticleSys(c.go);
            ps.Init(c.particlesPosList.Count, state.pointMat);
            float size = state.f;
            for (int j = 0; j < c.linesList.Count; j++)
            {
                var l = c.linesList[j];
                ps.SetParticle(2 * j, c.particlesPosList[2 * j], size * l.width, l.color0);
                ps.SetParticle(2 * j + 1, c.particlesPosList[2 * j + 1], size * l.width, l.color1);
            }
            ps.SetAllParticles();
            c.ps = ps;
        }
    }
}
