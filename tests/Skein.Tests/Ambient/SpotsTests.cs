/*
 * Checks the spots through their particle system. A test makes the game and the spots, scatters
 * them with SetRandomProp and reads the live particles. To follow a single spot, it overwrites the
 * position in partSys.particles and the velocity in speeds at the same index, then calls Move
 * twice, because the first work step falls on the second call. Colour tests choose seeds by their
 * first random draw, which decides whether the spots share a colour.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Ambient;

/// <summary>The drifting spots: colours, placement, bounces, bands, fading towards the centre and rhythm.</summary>
[Collection(MeasuredAlone.Name)]
public class SpotsTests
{
    private static Color32[] Colours(Spots spots) => spots.partSys.particleSystem.live.ToArray().Select(p => p.startColor).ToArray();

    /// <summary>
    /// Lets colours be compared by red, green and blue alone, as the fading changes the alpha.
    /// </summary>
    private static Color32 Opaque(Color32 c) => c with { a = 255 };

    /// <summary>Seeds whose first draw, the one that picks the shared colour, fits.</summary>
    private static IEnumerable<int> SeedsWhoseFirstDraw(Func<float, bool> fits)
    {
        // Has no end of its own, so the caller must limit it with Take. It also leaves the
        // generator reseeded and one draw on.
        for (int seed = 0; ; seed++)
        {
            Rand.Seed(seed);
            if (fits(Rand.value)) yield return seed;
        }
    }

    public static TheoryData<string, float, float> SharedColourDraws => new()
    {
        { "fresh", 0.9f, 1f },
        { "clean", 0.8f, 0.9f },
        { "none", 0f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(SharedColourDraws))]
    public void SpotsShareOneColourOrCopyTheirOwnEarlierOnes(string shared, float above, float upTo)
    {
        using var game = Backdrop.Game();
        var spots = new Spots();
        var clean = A.cleanColors.Select(c => (Color32)c).ToArray();
        var distinctFirstFour = new HashSet<int>();
        foreach (int seed in SeedsWhoseFirstDraw(r => r > above && r <= upTo).Take(10).ToArray())
        {
            // Seeded again because the search has used up the first draw, the one SetRandomProp
            // must now get.
            Rand.Seed(seed);
            spots.SetRandomProp();
            var colours = Colours(spots);
            Assert.All(colours, c => Assert.Equal(153, c.a));
            var rgb = colours.Select(Opaque).ToArray();
            Assert.DoesNotContain(new Color32(0, 0, 0, 255), rgb);
            // The fifth spot copies one of the first four, and the sixth one of the five before
            // it, whichever way the shared colour was drawn.
            for (int i = 4; i < 6; i++) Assert.Contains(rgb[i], rgb.Take(i));
            distinctFirstFour.Add(rgb.Take(4).Distinct().Count());
            if (shared == "none") continue;
            Assert.All(rgb, c => Assert.Equal(rgb[0], c));
            if (shared == "clean") Assert.Contains(rgb[0], clean);
        }
        // Spots may get equal colours by chance, so one seed in ten with differing colours is
        // enough.
        if (shared == "none") Assert.Contains(distinctFirstFour, n => n > 1);
    }

    [Theory]
    [InlineData(540, 960, 9f, 18f)]
    [InlineData(960, 540, 18f, 9f)]
    public void SpotsStartInTheirRectangleAndBandsMovingUpOrSideways(int width, int height, float halfX, float halfY)
    {
        using var game = Backdrop.Game(width, height);
        var spots = new Spots();
        Assert.Equal((halfX, halfY), (spots.halfX, spots.halfY));
        for (int n = 0; n < 200; n++)
        {
            spots.SetRandomProp();
            var live = spots.partSys.particleSystem.live;
            for (int i = 0; i < 6; i++)
            {
                var p = live[i];
                Assert.InRange(p.startSize, 22f, 24f);
                Assert.Equal(2, p.position.Z);
                Assert.InRange(p.position.X, -halfX, halfX);
                // Spot 3 keeps to the upper band and spots 4 and 5 to the lower one, each at least
                // 4 from the middle. The first three start anywhere in the rectangle.
                var (low, high) = i switch { 3 => (4f, halfY), > 3 => (-halfY, -4f), _ => (-halfY, halfY) };
                Assert.InRange(p.position.Y, low, high);
                Assert.Equal(0.018f, spots.speeds[i].Length(), 1e-6f);
                Assert.True(spots.speeds[i].Y >= 0);
            }
        }
    }

    /// <summary>
    /// A step adds the velocity once, and beyond a limit flips it and adds it again, which undoes
    /// the move. In the second row 9 + 0.5 = 9.5 is past 9, so the spot returns to 9. In the fourth
    /// 4.01 - 0.018 = 3.992 is below the band's 4, so it returns to 4.01.
    /// </summary>
    [Theory]
    [InlineData(0, 8.5f, 0f, 0.5f, 0f, 9f, 0f, 0.5f, 0f)] // onto the side: no bounce yet
    [InlineData(0, 9f, 0f, 0.5f, 0f, 9f, 0f, -0.5f, 0f)] // beyond it: back by the new velocity
    [InlineData(1, -1f, -17.5f, 0f, -1f, -1f, -17.5f, 0f, 1f)] // beyond the bottom
    [InlineData(3, 0f, 4.01f, 0f, -0.018f, 0f, 4.01f, 0f, 0.018f)] // the upper band spot turns back from the middle
    [InlineData(5, 0f, -4.01f, 0f, 0.018f, 0f, -4.01f, 0f, -0.018f)] // so does a lower one
    [InlineData(2, 0f, 0.01f, 0f, -0.018f, 0f, -0.008f, 0f, -0.018f)] // a roaming spot crosses freely
    public void SpotsBounceStrictlyBeyondTheRectangleAndBandSpotsOffTheMiddle(
        int i, float x, float y, float vx, float vy, float ex, float ey, float evx, float evy)
    {
        using var game = Backdrop.Game();
        var spots = new Spots();
        spots.SetRandomProp();
        spots.partSys.particles[i].position = new Vector3(x, y, 2);
        spots.speeds[i] = new Vector3(vx, vy, 0);
        spots.Move();
        spots.Move();
        var p = spots.partSys.particleSystem.live[i].position;
        Assert.Equal(ex, p.X, 1e-5f);
        Assert.Equal(ey, p.Y, 1e-5f);
        Assert.Equal(new Vector3(evx, evy, 0), spots.speeds[i]);
    }

    /// <summary>
    /// Alpha grows with the square of the distance: from 3.5 to 7 it goes fourfold, from 0.06 to
    /// 0.24, or 61 of 255. It stops at 0.6, which is 153. Depth does not count, as the centre row
    /// gives 0 at z = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)] // the centre stays dark
    [InlineData(3.5f, 0f, 15)] // 0.06
    [InlineData(7f, 0f, 61)] // 0.24
    [InlineData(0f, -12f, 153)] // full from about 11.07 out
    public void SpotsFadeTowardsTheCentre(float x, float y, byte alpha)
    {
        using var game = Backdrop.Game();
        var spots = new Spots();
        spots.SetRandomProp();
        var before = Opaque(spots.partSys.particles[0].startColor);
        spots.partSys.particles[0].position = new Vector3(x, y, 2);
        // Held still, so that the fade is worked out for exactly the place given.
        spots.speeds[0] = Vector3.Zero;
        spots.Move();
        spots.Move();
        var colour = spots.partSys.particleSystem.live[0].startColor;
        Assert.Equal(alpha, colour.a);
        Assert.Equal(before, Opaque(colour));
    }

    [Fact]
    public void TheFirstWorkStepComesOnTheSecondFrameThenEveryFourth()
    {
        using var log = new LogCapture();
        using var game = Backdrop.Game();
        var spots = new Spots();
        spots.SetRandomProp();
        spots.SetRandomProp();
        // Registered twice, the spots would change on frames 1, 3 and 5. The plexus works on
        // frames 4, 8 and 12, so the two do not share a frame when started together.
        Assert.Equal(new[] { 2, 6, 10 }, Backdrop.FramesThatChange(game, 10, () => spots.partSys.particleSystem.live[0].position));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WorkStepsAllocateNothing()
    {
        using var game = Backdrop.Game();
        var spots = new Spots();
        spots.SetRandomProp();
        // Warms up before the measurement, whose 400 calls hold 100 work steps.
        for (int i = 0; i < 40; i++) spots.Move();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) spots.Move();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
