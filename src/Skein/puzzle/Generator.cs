/*
 * Builds a random figure straight into Form.linesList, which the caller has emptied. SetRandom
 * runs CreateRoundPattern, which draws the sizes and the length budget, fills one sector either by
 * placing and joining points or by SpinSector, and then mirrors, clones, orients, halves and
 * colours the lines in that order. The steps pass data through the run's shared state rather than
 * through arguments, so they depend on being called in sequence.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The random form: an abstract figure with the symmetry of a regular star. One sector of points is
/// joined until a random length budget is spent, then mirrored and repeated around the centre.
/// </summary>
public static partial class Generator
{
    private sealed class PerRun
    {
        public List<Vector2> pointsList = new();
        public int pointsInSegmentAmount = 3;
        public int segmentsAmount = 4;
        public Line? line;
        public float linesSumMaxBorder;
        public float anglePart;
        public int curId;
        public float border;
        public Action? SetPointAngle;
        public float linesSum;
        public bool stopNewLine;
        public Color color0 = Color.black;
        public Color color1 = Color.black;
        public float f;
    }

    /// <summary>
    /// Looked up from RunState.current at each access. The ref properties below expose its fields,
    /// so assigning to one writes into the current run's state.
    /// </summary>
    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref List<Vector2> pointsList => ref run.pointsList;
    public static ref int pointsInSegmentAmount => ref run.pointsInSegmentAmount;
    public static ref int segmentsAmount => ref run.segmentsAmount;
    public static ref Line? line => ref run.line;
    public const float R = 470;
    public static ref float linesSumMaxBorder => ref run.linesSumMaxBorder;
    public static readonly int[] segmentsAmounts = { 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 16, 20, 24 };
    public const float maxLinesSum = 69000;
    public static ref float anglePart => ref run.anglePart;
    public static ref int curId => ref run.curId;
    public static ref float border => ref run.border;
    public static ref Action? SetPointAngle => ref run.SetPointAngle;
    public static readonly Action[] _SetPointAngle = { TurnByHalfSector, TurnUpToHalfTurn, TurnUpToBorder, TurnEitherWay, TurnByAnyStrategy };
    public static ref float linesSum => ref run.linesSum;
    public static ref bool stopNewLine => ref run.stopNewLine;

    private const float TwoPi = 6.2831855f;
    private const float HalvingLength = 50;

    public static void SetRandom()
    {
        CreateRoundPattern();
        // The points serve only while the sector is built. SpinSector appends without clearing, so
        // leftovers would shift its indices.
        pointsList.Clear();
    }

    public static void CreateRoundPattern()
    {
        // Lowered before any joining: SumLines raises it but does not lower it, and AddSegment
        // drops every segment while it is set.
        stopNewLine = false;
        segmentsAmount = segmentsAmounts[Rand.Range(0, segmentsAmounts.Length)];
        pointsInSegmentAmount = Rand.value > 0.55f ? Rand.Range(3, 33) : Rand.Range(3, 13);
        linesSumMaxBorder = Rand.value > 0.75f ? maxLinesSum : Rand.Range(6000f, maxLinesSum);
        anglePart = TwoPi / segmentsAmount;
        if (Rand.value > 0.4f)
        {
            SetRandomPoints();
            Join();
            if (Rand.value > 0.65f) Join();
        }
        else SpinSector();
        MirrorLines();
        CloneLines();
        RotateStarTop();
        // Comes before colouring, so the new halves get target colours too and the middle of a
        // long line takes the colour of its own distance.
        HalveLongLines();
        SetCenterLinesFinalColors2D();
    }

    /// <summary>The spun sector: points turned at random over several passes, two random segments per pass.</summary>
    private static void SpinSector()
    {
        int passes = Rand.Range(1, 20);
        pointsList.Add(new Vector2(0, R));
        for (int i = 1; i < pointsInSegmentAmount; i++) pointsList.Add(new Vector2(0, Rand.Range(0f, R)));
        for (int pass = 0; pass < passes; pass++)
        {
            // Turns add up from pass to pass, while a point's distance from the centre stays.
            // Segments hold copies of the positions, so those of earlier passes do not move.
            for (int i = 0; i < pointsList.Count; i++) pointsList[i] = RotateAngle(pointsList[i], Rand.Range(-MathF.PI, MathF.PI));
            JoinRandom(0);
            JoinRandom(Rand.Range(0, pointsInSegmentAmount));
        }
    }

    internal static void HalveLongLines()
    {
        // Fixed before halves are appended, so a line is split once: one of length 200 becomes two
        // of 100, though both still exceed HalvingLength.
        int count = Form.linesList.Count;
        for (int i = 0; i < count; i++)
        {
            var segment = Form.linesList[i];
            if (Vector3.Distance(segment.points[0], segment.points[1]) <= HalvingLength) continue;
            var half = new Line("line");
            half.points[1] = segment.points[1];
            var middle = (segment.points[0] + segment.points[1]) * 0.5f;
            segment.points[1] = middle;
            half.points[0] = middle;
            Form.linesList.Add(half);
        }
    }

    /// <summary>Turns a point counter-clockwise about the origin.</summary>
    public static Vector2 RotateAngle(Vector2 _point, float _angle)
    {
        float d = _point.Length();
        if (d == 0) return _point;
        // Rounding can put x/d a hair beyond ±1, where the arc cosine has no value.
        float theta = MathF.Acos(System.Math.Clamp(_point.X / d, -1f, 1f));
        // The arc cosine only covers 0 to π, so points below the axis need the sign: (0, -5) gives
        // π/2, which becomes -π/2.
        if (_point.Y < 0) theta = -theta;
        return new Vector2(d * MathF.Cos(theta + _angle), d * MathF.Sin(theta + _angle));
    }
}
