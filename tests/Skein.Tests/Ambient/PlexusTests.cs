/*
 * Checks the plexus by comparing its public state with hand-worked or brute-force answers. A test
 * makes the game first, so that "plexusCont" is there, and then the plexus. Several tests then
 * replace the scattered points through Only and run one round of work with WorkStep. Results are
 * read back from the points, the region lists and the line pool, of which the first lineId lines
 * are in use and the rest hidden. Move works on one call in four, so a test that calls it directly
 * has to keep to multiples of four.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Ambient;

/// <summary>The plexus: wandering, bouncing, region lists, joining near points and the pooled lines.</summary>
[Collection(MeasuredAlone.Name)]
public class PlexusTests
{
    /// <summary>
    /// Taken off world positions in ALineSpansItsSegmentAtItsWidth, so that they compare with the
    /// ends given to SetPos.
    /// </summary>
    private static readonly Vector3 PlanePosition = new(0, 0, 6);

    /// <summary>Leaves only still points at the given places, all listed in region 0 as a new plexus has them.</summary>
    private static void Only(Plexus plexus, params Vector2[] at)
    {
        // The plexus must have at least as many points as places given: a negative count would
        // throw here.
        plexus.points.RemoveRange(at.Length, plexus.points.Count - at.Length);
        // Without this, the lists would still hold removed points, and kept ones would be listed
        // twice.
        foreach (var list in plexus.regionsLists) list.Clear();
        for (int i = 0; i < at.Length; i++)
        {
            var p = plexus.points[i];
            (p.pos, p.speed, p.regionId) = (at[i], Vector2.Zero, 0);
            // The list holds the same object as plexus.points, and region 0 agrees with the
            // regionId just set. The next work step moves the point to the region its place calls
            // for.
            plexus.regionsLists[0].Add(p);
        }
    }

    /// <summary>Four frames' calls: exactly one work step when the count started at a step.</summary>
    private static void WorkStep(Plexus plexus)
    {
        for (int i = 0; i < 4; i++) plexus.Move();
    }

    private static float Alpha(LinePlexus line) => line.sp.color.a;

    [Fact]
    public void WorkRunsOnEveryFourthFrameAndScatteringTwiceRegistersOnce()
    {
        using var log = new LogCapture();
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        plexus.SetRandomProp();
        // Registered twice, Move would run twice a frame and the changes would come on frames 2,
        // 4, 6 and so on.
        plexus.SetRandomProp();
        Assert.Equal(new[] { 4, 8, 12 }, Backdrop.FramesThatChange(game, 12, () => plexus.points[0].pos));
        Assert.NotEmpty(plexus.lines);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A step adds twice the velocity, then handles x before y: at or beyond an edge that part of
    /// the velocity flips and the whole new velocity is added once. In the corner row (7, 14.5)
    /// goes to (7.5, 15). The x flip adds (-0.25, 0.25), giving (7.25, 15.25), and the y flip adds
    /// (-0.25, -0.25), giving (7, 15).
    /// </summary>
    [Theory]
    [InlineData(7.0f, 0f, 0.25f, 0f, 7.25f, 0f, -0.25f, 0f)] // lands exactly on the right edge: bounces
    [InlineData(-7.0f, 0f, -0.25f, 0.125f, -7.25f, 0.375f, 0.25f, 0.125f)] // left edge, y goes on
    [InlineData(0f, 14.5f, 0f, 0.25f, 0f, 14.75f, 0f, -0.25f)] // top edge
    [InlineData(7.0f, 14.5f, 0.25f, 0.25f, 7.0f, 15.0f, -0.25f, -0.25f)] // a corner: both, each adding the new velocity
    [InlineData(6.0f, 0f, 0.25f, 0f, 6.5f, 0f, 0.25f, 0f)] // short of the edge: moves by twice its speed
    public void PointsBounceAtOrBeyondAnEdge(float x, float y, float vx, float vy, float ex, float ey, float evx, float evy)
    {
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        Only(plexus, new Vector2(x, y));
        // Set after Only, which stops the points it keeps.
        plexus.points[0].speed = new Vector2(vx, vy);
        WorkStep(plexus);
        // Exact comparison works because the inputs and sums are multiples of an eighth, which
        // floats hold without rounding.
        Assert.Equal(new Vector2(ex, ey), plexus.points[0].pos);
        Assert.Equal(new Vector2(evx, evy), plexus.points[0].speed);
    }

    /// <summary>
    /// The rows fit square regions of 3.75 units, 4 by 8 in portrait and 8 by 4 in landscape,
    /// numbered row by row. For (0.1, 0.1) in portrait the column is 7.6 / 3.75, cut to 2, and the
    /// row 14.9 / 3.75, cut to 3, so the region is 3 * 4 + 2 = 14.
    /// </summary>
    [Theory]
    [InlineData(540, 960, -7.5f, 15f, 0)] // portrait: the top-left region
    [InlineData(540, 960, -7.6f, 14.9f, 0)] // just beyond the left edge: still the first column
    [InlineData(540, 960, 7.5f, -15f, 31)] // on the right and bottom edges: lowered to the last column and row
    [InlineData(540, 960, 7.4f, 14f, 3)]
    [InlineData(540, 960, 0.1f, 0.1f, 14)]
    [InlineData(960, 540, 14.9f, 7.4f, 7)] // landscape: the top-right region
    [InlineData(960, 540, -15f, -7.5f, 24)]
    [InlineData(960, 540, 0.1f, 0.1f, 12)]
    public void RegionsCountFromTheTopLeftAndClampAtTheFarEdges(int width, int height, float x, float y, int region)
    {
        using var game = Backdrop.Game(width, height);
        var plexus = new Plexus();
        Only(plexus, new Vector2(x, y));
        // A point on an edge stays put here, since flipping a zero velocity adds nothing.
        WorkStep(plexus);
        var holding = Enumerable.Range(0, plexus.regionsCount).Where(r => plexus.regionsLists[r].Count > 0);
        // Only listed the point in region 0, so this also shows that it left that list when it
        // belongs elsewhere.
        Assert.Equal(new[] { region }, holding);
        Assert.Equal(region, plexus.points[0].regionId);
    }

    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(960, 540, 4)]
    public void EveryNearPairIsJoinedOnceAsThePointsWanderAcrossRegions(int width, int height, int seed)
    {
        using var game = Backdrop.Game(width, height, seed);
        var plexus = new Plexus();
        plexus.SetRandomProp();
        for (int step = 0; step < 30; step++)
        {
            WorkStep(plexus);
            // Every pair measured directly, whatever region each point is in.
            var near = new List<float>();
            var ps = plexus.points;
            for (int i = 0; i < ps.Count; i++)
            for (int j = i + 1; j < ps.Count; j++)
            {
                float d = Vector2.Distance(ps[i].pos, ps[j].pos);
                if (d <= plexus.minPointDist) near.Add(d);
            }
            // A pair missed across a region border, or joined from both sides, would make the
            // counts differ.
            Assert.Equal(near.Count, plexus.lineId);
            // A line's y scale is ten times its length. Both sides are sorted because the lines
            // need not come in the order of the pairs above.
            var lengths = plexus.lines.Take(plexus.lineId).Select(l => l.scale.Y / 10).Order();
            Assert.Equal(near.Order(), lengths, (a, b) => MathF.Abs(a - b) < 1e-4f);
            Assert.All(plexus.lines.Skip(plexus.lineId), l => Assert.Equal(0, Alpha(l)));
            Assert.All(ps, p => Assert.Contains(p, plexus.regionsLists[p.regionId]));
            // With the check before it, this rules out a point listed in two regions or left
            // behind in an old one.
            Assert.Equal(ps.Count, plexus.regionsLists.Sum(l => l.Count));
        }
        // The lower bound makes sure that the steps had plenty of pairs to join, so the
        // comparisons above were not empty.
        Assert.InRange(plexus.lines.Count, 100, 1000);
    }

    [Fact]
    public void PointsExactlyTheJoiningDistanceApartAreJoinedWithNoOpacity()
    {
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        float d = plexus.minPointDist;
        Assert.Equal(3.375f, d);
        // The second point is exactly 3.375 from the first, the third 0.001 too far. They lie at y
        // = 6, away from the centre, so the zero opacity comes from the distance between the
        // points and not from the fading at the centre.
        Only(plexus, new Vector2(0, 6), new Vector2(d, 6), new Vector2(-d - 0.001f, 6));
        WorkStep(plexus);
        Assert.Equal(1, plexus.lineId);
        Assert.Equal(new Vector3(d / 2, 6, 0), plexus.lines[0].tf.localPosition);
        Assert.Equal(0, Alpha(plexus.lines[0]));
    }

    /// <summary>
    /// The rows fit (1 - share) * (r / 22)², capped at 0.1, with r the distance of the line's
    /// midpoint from the centre. For the fourth row r is 4.4, so 0.5 * 0.2² = 0.02.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 2f, 0f, 0f, 0f)] // midpoint at the centre: clear whatever its length
    [InlineData(11f, 0f, 11f, 0f, 0f, 0.1f)] // touching points 11 out: 0.25, capped
    [InlineData(0f, 5.5f, 0f, 5.5f, 0f, 0.0625f)] // a quarter of the radius out: squared
    [InlineData(4f, 0f, 4.8f, 0f, 0.5f, 0.02f)] // half as close, a fifth out
    [InlineData(14f, 0f, 16f, 0f, 0.5f, 0.1f)]
    [InlineData(10f, 10f, 12f, 12f, 1f, 0f)] // at the joining distance
    public void OpacityGrowsWithClosenessAndDistanceFromTheCentre(float x0, float y0, float x1, float y1, float shareOfJoiningDistance, float alpha)
    {
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        plexus.CreateLine();
        var line = plexus.lines[0];
        // Has to come before the opacity, which depends on the midpoint set here. The length is
        // passed separately below, so it need not match these ends.
        line.SetPos(new Vector3(x0, y0, 0), new Vector3(x1, y1, 0));
        plexus.SetLineAlphaByDistance(line, shareOfJoiningDistance * plexus.minPointDist);
        Assert.Equal(alpha, Alpha(line), 1e-6f);
        Assert.Equal(new Color(0.3f, 1, 1, line.sp.color.a), line.sp.color);
    }

    [Theory]
    [InlineData(1f, 1f, 3f, 1f)]
    [InlineData(0f, 2f, 0f, -1f)]
    [InlineData(-1f, -1f, 2f, 3f)]
    [InlineData(2f, 1f, -1f, -3f)]
    [InlineData(1f, 1f, 1f, 1f)] // both ends on one spot
    public void ALineSpansItsSegmentAtItsWidth(float x0, float y0, float x1, float y1)
    {
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        plexus.CreateLine();
        var line = plexus.lines[0];
        Assert.Equal("line", line.go.name);
        Assert.Same(plexus.plexusCont.transform, line.tf.parent);
        var (p0, p1) = (new Vector3(x0, y0, 0), new Vector3(x1, y1, 0));
        line.SetPos(p0, p1);

        // The drawn sprite's corners, through the line's own transform, into the plane.
        var sprite = line.sp.sprite!;
        // Half the sprite's size in its own units, before the line's scale stretches it.
        float half = sprite.rect.height / sprite.pixelsPerUnit / 2, halfWide = sprite.rect.width / sprite.pixelsPerUnit / 2;
        Vector3 Plane(float x, float y) => Vector3.Transform(new Vector3(x, y, 0), line.tf.localToWorldMatrix) - PlanePosition;
        var ends = new[] { Plane(0, -half), Plane(0, half) };
        // Either end of the sprite may lie on p0, so the direction in which the line is turned is
        // left open.
        Assert.Contains(ends, e => Vector3.Distance(e, p0) < 1e-5f);
        Assert.Contains(ends, e => Vector3.Distance(e, p1) < 1e-5f);
        Assert.Equal(Plexus.lineWidth, Vector3.Distance(Plane(-halfWide, 0), Plane(halfWide, 0)), 1e-5f);
        // With both ends on one spot the segment has no direction, and a rotation worked out from
        // it could become NaN.
        Assert.True(float.IsFinite(line.tf.localRotation.Z) && float.IsFinite(line.tf.localRotation.W));
    }

    [Fact]
    public void ThePoolGrowsToTheMostLinesEverNeededAndHidesTheRest()
    {
        using var log = new LogCapture();
        using var game = Backdrop.Game();
        var plexus = new Plexus();
        // The points are 1, about 0.94 and about 0.94 apart, all within 3.375, so three lines are
        // needed.
        Only(plexus, new Vector2(5, 10), new Vector2(6, 10), new Vector2(5.5f, 10.8f));
        WorkStep(plexus);
        Assert.Equal(3, plexus.lineId);
        var pool = plexus.lines.ToArray();
        Assert.All(pool, l => Assert.True(Alpha(l) > 0));

        // Only the first two points are still near each other, which leaves one line in use and
        // two to hide.
        plexus.points[2].pos = new Vector2(-5, -10);
        WorkStep(plexus);
        Assert.Equal(1, plexus.lineId);
        Assert.Equal(pool, plexus.lines);
        Assert.True(Alpha(pool[0]) > 0);
        Assert.Equal(new[] { 0f, 0f }, pool.Skip(1).Select(Alpha));
        Assert.All(pool, l => Assert.False(l.go.isDestroyed));
        Assert.Equal(3, plexus.plexusCont.transform.children.Count);

        // Scattering anew must keep the pool too, rather than start another.
        plexus.SetRandomProp();
        Assert.Equal(pool, plexus.lines);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WorkStepsAllocateNothingOnceThePoolHasGrown()
    {
        using var game = Backdrop.Game(seed: 8);
        var plexus = new Plexus();
        plexus.SetRandomProp();
        // 400 calls are 100 work steps, in which the pool and lists grow and the code gets
        // compiled. The 100 calls measured below are 25 more.
        for (int i = 0; i < 400; i++) plexus.Move();
        int pool = plexus.lines.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) plexus.Move();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked first, so that a pool still growing is told apart from a step that allocates by
        // itself.
        Assert.Equal(pool, plexus.lines.Count);
        Assert.Equal(0, allocated);
    }
}
