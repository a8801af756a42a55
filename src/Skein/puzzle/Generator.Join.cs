/*
 * Connects the points of one sector with segments until the length budget is spent. Join picks one
 * of three styles at random, and they all end in AddSegment, which asks SumLines to recount the
 * lines kept so far before adding another. Once stopNewLine is set, further segments are dropped,
 * including those of a second Join. pointsList must already hold pointsInSegmentAmount points.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein;

public static partial class Generator
{
    // A sector whose points lie too close together could never spend its budget; its joining stops here.
    private const int MaxJoinTries = 1000;

    public static void Join()
    {
        float r = Rand.value;
        if (r > 0.6f)
        {
            JoinRandom(0);
            JoinRandom(0);
            RepeatUntilBudgetSpent(() => JoinRandom(Rand.Range(0, pointsInSegmentAmount)));
        }
        else if (r > 0.2f)
        {
            for (int i = 0; i < pointsInSegmentAmount && !stopNewLine; i++) ConnectInSeries(i);
            if (!stopNewLine && Rand.value > 0.7f) RepeatUntilBudgetSpent(() => JoinRandom(Rand.Range(0, pointsInSegmentAmount)));
        }
        else
        {
            JoinRandom(0);
            JoinRandom(0);
            RepeatUntilBudgetSpent(() => ConnectAll(Rand.Range(0, pointsInSegmentAmount), Rand.Range(1, pointsInSegmentAmount)));
        }
    }

    /// <summary>
    /// Joins at least once. The cap on tries also covers joins that add nothing, such as a
    /// ConnectAll with an empty range.
    /// </summary>
    private static void RepeatUntilBudgetSpent(Action join)
    {
        int tries = 0;
        do join();
        while (!stopNewLine && ++tries < MaxJoinTries);
    }

    public static void JoinRandom(int _i)
    {
        int k = Rand.Range(0, pointsInSegmentAmount);
        // A point is not joined to itself: with 5 points and _i = 4, a draw of 4 moves to 5 and
        // wraps to 0.
        if (k == _i) k++;
        if (k == pointsInSegmentAmount) k = 0;
        AddSegment(_i, k);
    }

    public static void ConnectInSeries(int _i) => AddSegment(_i, _i + 1 == pointsInSegmentAmount ? 0 : _i + 1);

    /// <summary>
    /// _amount is an exclusive end index, not a count: (2, 5) joins 2 to 3 and 4, while (4, 3) adds
    /// nothing.
    /// </summary>
    public static void ConnectAll(int _i, int _amount)
    {
        for (int j = _i + 1; j < _amount && !stopNewLine; j++) AddSegment(_i, j);
    }

    /// <summary>A segment between two sector points, kept only while the budget, counted without it, holds.</summary>
    private static void AddSegment(int from, int to)
    {
        line = new Line("line");
        line.points[0] = new Vector3(pointsList[from], 0);
        line.points[1] = new Vector3(pointsList[to], 0);
        SumLines();
        if (!stopNewLine) Form.linesList.Add(line);
    }

    public static void SumLines()
    {
        var state = run;
        float previous = state.linesSum;
        state.linesSum = 0;
        foreach (var segment in Form.linesList)
        {
            // Doubled for the mirror image and multiplied by the sectors, so the budget covers the
            // finished figure: a 100 long segment in 8 sectors costs 1600. The segment that
            // crosses the border is already in the list and stays; the one being tried is refused.
            state.linesSum += 2 * FlatLength(segment) * state.segmentsAmount;
            if (state.linesSum > state.linesSumMaxBorder)
            {
                state.linesSum = previous;
                state.stopNewLine = true;
            }
        }
    }

    private static float FlatLength(Line segment)
    {
        var d = segment.points[1] - segment.points[0];
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }
}
