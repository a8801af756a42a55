/*
 * Checks how a star figure is built: the points of one sector are joined, mirrored, repeated round
 * the centre, halved where long, turned and coloured. Generator and Form keep their state in
 * static members, so a test either lets SetRandom draw a whole figure or puts known values in
 * place with Sector and calls single steps. Results are read back from Form.linesList, which the
 * steps append to or change in place.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class GeneratorTests : IDisposable
{
    private readonly TestGame game = new(seed: 4242);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sets by hand what a random draw would choose; order 5 gives a sector of 2π / 5, or 72°. The
    /// running sum and the stop flag are reset too, because a flag left true by an earlier build
    /// would keep out new segments.
    /// </summary>
    private static void Sector(int segments, params Vector2[] points)
    {
        Form.linesList.Clear();
        Generator.pointsList = points.ToList();
        Generator.pointsInSegmentAmount = points.Length;
        Generator.segmentsAmount = segments;
        Generator.anglePart = 6.2831855f / segments;
        Generator.linesSumMaxBorder = Generator.maxLinesSum;
        Generator.linesSum = 0;
        Generator.stopNewLine = false;
    }

    [Fact]
    public void RandomFiguresStayWithinTheirRadiusAndBudget()
    {
        for (int figure = 0; figure < 60; figure++)
        {
            Form.linesList.Clear();
            Generator.SetRandom();
            Assert.Empty(Generator.pointsList);
            Assert.Contains(Generator.segmentsAmount, Generator.segmentsAmounts);
            Assert.InRange(Generator.pointsInSegmentAmount, 3, 32);
            Assert.InRange(Generator.linesSum, 0, Generator.linesSumMaxBorder);
            Assert.NotEmpty(Form.linesList);
            Assert.All(Form.linesList.SelectMany(l => l.points), p => Assert.True(p.Z == 0 && new Vector2(p.X, p.Y).Length() <= Generator.R + 0.01f, $"{p}"));
            Assert.All(Form.linesList, l => Assert.Equal(0.9f, l.finalColor0.a, 4));
        }
    }

    [Fact]
    public void TheSectorIsMirroredRepeatedAndItsLongSegmentsHalved()
    {
        Sector(5, new Vector2(0, 470), new Vector2(0, 30), new Vector2(20, 60));
        for (int i = 0; i < 3; i++) Generator.ConnectInSeries(i);
        Generator.MirrorLines();
        Generator.CloneLines();
        Assert.Equal(3 * 2 * 5, Form.linesList.Count);
        Assert.Equal(-Form.linesList[0].points[1].X, Form.linesList[3].points[1].X);
        // Copies are appended in blocks of six (three joins and their mirrors), so index 13 = 2 ×
        // 6 + 1 is segment 1 turned by two sectors.
        var turned = Generator.RotateAngle(new Vector2(Form.linesList[1].points[0].X, Form.linesList[1].points[0].Y), Generator.anglePart * 2);
        Assert.True(Vector2.Distance(turned, new Vector2(Form.linesList[13].points[0].X, Form.linesList[13].points[0].Y)) < 0.01f);
        // Counted before halving, which splits a long segment only once: 440 becomes two of 220.
        // The joins are 440, about 36 and about 410 long, so 20 of 30 are split and 50 result.
        int longOnes = Form.linesList.Count(l => Vector3.Distance(l.points[0], l.points[1]) > 50);
        Generator.HalveLongLines();
        Assert.Equal(3 * 2 * 5 + longOnes, Form.linesList.Count);
    }

    [Fact]
    public void WithOrderFourTheBorderIsExactlyAHalfTurn()
    {
        Sector(4, new Vector2(0, 470), new Vector2(0, 30), new Vector2(0, 200));
        // With order 4 two sectors make π, so both ends of the range are equal and only one value
        // can be drawn.
        Generator.border = Rand.Range(2 * Generator.anglePart, MathF.PI);
        Assert.Equal(MathF.PI / 2, Generator.anglePart);
        Assert.Equal(MathF.PI, Generator.border);
    }

    [Fact]
    public void SeriesRingsAndFansMakeTheExpectedSegments()
    {
        Sector(6, new Vector2(0, 470), new Vector2(0, 30), new Vector2(100, 200), new Vector2(-50, 300));
        for (int i = 0; i < 4; i++) Generator.ConnectInSeries(i);
        Assert.Equal(4, Form.linesList.Count);
        Assert.Equal(new Vector3(0, 470, 0), Form.linesList[3].points[1]);

        Form.linesList.Clear();
        // A backward range and the range 0 to 1 add nothing, while 1 to 4 adds two segments.
        Generator.ConnectAll(5, 3);
        Generator.ConnectAll(0, 1);
        Assert.Empty(Form.linesList);
        Generator.ConnectAll(1, 4);
        Assert.Equal(2, Form.linesList.Count);
    }

    [Fact]
    public void TheBudgetStopsNewSegmentsAndCountsAllButTheLastAppended()
    {
        Sector(4, new Vector2(0, 100), new Vector2(0, 0));
        // Each join is 100 long and costs 800: twice for the mirror, four times for the order.
        // Against the border of 2000 the sum goes 800, 1600; the third join would make 2400, so it
        // is appended but not counted and sets the flag. The last two calls add nothing.
        Generator.linesSumMaxBorder = 2 * 100 * 4 * 2.5f;
        for (int i = 0; i < 5; i++) Generator.JoinRandom(0);
        Assert.True(Generator.stopNewLine);
        Assert.Equal(3, Form.linesList.Count);
        Assert.Equal(2 * 100 * 4 * 2, Generator.linesSum);
    }

    [Fact]
    public void ASectorThatCannotSpendItsBudgetStillEnds()
    {
        // Joins between equal points have length 0, so the sum never grows and the budget cannot
        // end the build. A Join that waited for the flag would hang here.
        var same = new Vector2(10, 10);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            Sector(24, same, same, same, same);
            Generator.Join();
            Assert.False(Generator.stopNewLine);
        }
    }

    [Fact]
    public void EqualRadiiAreSpreadSoTheSectorKeepsDistinctPoints()
    {
        Sector(5, new Vector2(0, 200), new Vector2(0, 200), new Vector2(0, 200), new Vector2(0, 200));
        var spread = Generator.SpreadEvenly();
        // The first index is the point put at the centre, the second the one put at the rim; they
        // must differ even when all radii are equal.
        Assert.Equal((1, 0), spread);
        Assert.Equal(new Vector2(0, 470), Generator.pointsList[0]);
        Assert.Equal(Vector2.Zero, Generator.pointsList[1]);
        Assert.Equal(4, Generator.pointsList.Distinct().Count());
    }

    [Fact]
    public void LongSegmentsAreHalvedAtTheirMidpoint()
    {
        Sector(6);
        foreach (float length in new[] { 50f, 50.01f })
        {
            var line = new Line("line");
            line.points[1] = new Vector3(length, 0, 0);
            Form.linesList.Add(line);
        }
        Generator.HalveLongLines();
        Assert.Equal(3, Form.linesList.Count);
        // Exactly 50 is not long. The segment of 50.01 keeps its place and is shortened to its
        // first half; the second half is appended.
        Assert.Equal(new Vector3(50, 0, 0), Form.linesList[0].points[1]);
        Assert.Equal(new Vector3(25.005f, 0, 0), Form.linesList[1].points[1]);
        Assert.Equal((new Vector3(25.005f, 0, 0), new Vector3(50.01f, 0, 0)), (Form.linesList[2].points[0], Form.linesList[2].points[1]));
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void OnlyOddOrdersAreTurnedTowardsTheTop(int order, bool turned)
    {
        Sector(order);
        var nearHalfSector = Generator.RotateAngle(new Vector2(0, 470), Generator.anglePart * 0.5f);
        var line = new Line("line");
        line.points[0] = new Vector3(nearHalfSector, 0);
        line.points[1] = new Vector3(0, 100, 0);
        Form.linesList.Add(line);

        Generator.RotateStarTop();

        // For order 5 the point starts at 36° from the top and must end at 72°; for order 6 it
        // must stay at 30°.
        var expected = turned ? Generator.RotateAngle(nearHalfSector, Generator.anglePart * 0.5f) : nearHalfSector;
        Assert.True(Vector2.Distance(expected, new Vector2(line.points[0].X, line.points[0].Y)) < 0.01f, $"{line.points[0]}");
    }

    [Fact]
    public void TurningKeepsTinyPointsFinite()
    {
        // Here the rounded length is shorter than x, so x / d exceeds 1.
        var turned = Generator.RotateAngle(new Vector2(-4e-23f, 0), 0.3f);
        // The square of 4e-23 is rounded down to about 1.4e-45, whose root is only about 3.7e-23.
        // An arc cosine of such a ratio would be NaN.
        Assert.True(float.IsFinite(turned.X) && float.IsFinite(turned.Y), $"{turned}");
    }

    /// <summary>
    /// White shows both steps: red is capped to 0.8353 and green to 0.4588, then the sum of 2.2941
    /// is brought down to about 1.606 by scaling all three by 0.7. The third row sums to 1.4588 and
    /// is not scaled. Alpha passes through.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0.5847f, 0.3212f, 0.7f)]
    [InlineData(1, 0, 0, 0.8353f, 0, 0)]
    [InlineData(0, 1, 1, 0, 0.4588f, 1)]
    [InlineData(1, 0, 1, 0.7309f, 0, 0.875f)]
    public void FixColorCapsRedAndGreenThenTheSum(float r, float g, float b, float er, float eg, float eb)
    {
        var fixedColor = Generator.FixColor(new Color(r, g, b, 0.3f));
        Assert.Equal((er, eg, eb, 0.3f), (MathF.Round(fixedColor.r, 4), MathF.Round(fixedColor.g, 4), MathF.Round(fixedColor.b, 4), fixedColor.a));
    }

    [Fact]
    public void TheRadialBlendIsUnclampedAtTheCentre()
    {
        Generator.color0 = new Color(0.8f, 0.1f, 0, 0.9f);
        Generator.color1 = new Color(0, 0.4f, 1, 0.9f);
        // The blend weight at the centre is -0.2, so red is 0.8 + 0.2 × 0.8 = 0.96 and blue falls
        // below zero. At 0.96 of the radius the weight reaches 1.
        var centre = Generator.GetColorByDist(0, 470);
        Assert.Equal(0.96f, centre.r, 4);
        Assert.Equal(-0.2f, centre.b, 4);
        Assert.Equal(0.9f, centre.a, 4);
        Assert.Equal(Generator.color1.b, Generator.GetColorByDist(0.96f * 470, 470).b, 4);
    }

    [Fact]
    public void TheFinishBlendTakes101FramesAndLandsOnTheFinalColours()
    {
        game.StepPastOpening();
        A.isRandomForm = true;
        A.camTf!.position = new Vector3(0, 0, -36);
        A.conts = new[] { new Cont("cont0", new SceneObject("gameShape")) };
        Form.CreateLines(1);
        Shape.Create();
        var line = Form.linesList[^1];
        Assert.NotEqual(line.finalColor1, line.color1);

        Generator.StartChangeShapeColor();
        int calls = 0;
        // The blend removes its own callback when done; the limit of 200 keeps a blend that never
        // ends from hanging the test.
        while (E.updateCallbacks.Contains(Generator.ChangeShapeColor) && calls < 200)
        {
            game.Step();
            calls++;
        }
        Assert.Equal(102, calls);
        Assert.True(Generator.f > 1);
        Assert.Equal(line.finalColor1.g, line.color1.g, 5);
        var cont = A.conts[0];
        // Particles come in pairs, start then end, in the order of the container's own list, not
        // of Form.linesList.
        int j = cont.linesList.IndexOf(line);
        Assert.Equal((Color32)line.color1, cont.ps!.GetParticle(2 * j + 1).startColor);
    }
}
