/*
 * Checks the shared context A in two classes. The start-up tests each build a TestGame, since A's
 * fields, the Transition overlay and the audio are filled by starting a game; they then step
 * frames and read that static state back. The utility tests call A's helpers directly with plain
 * values and need no game. Those that draw random numbers seed Rand first, so every run sees the
 * same sequence.
 */
using System.Numerics;
using Skein.Engine;
using Skein.Pictures;

namespace Skein.Tests.Core;

public class GlobalContextStartupTests
{
    [Theory]
    [InlineData(540, 960, true, false)]
    [InlineData(800, 800, true, true)]    // square counts as vertical
    [InlineData(600, 1000, true, false)]  // exactly 0.6 keeps the scene sizes
    [InlineData(601, 1000, true, true)]
    [InlineData(1280, 720, false, true)]
    public void ScreenShapeDecidesOrientationAndButtonScale(int w, int h, bool vertical, bool shrunk)
    {
        using var game = new TestGame(w, h);
        game.StepPastOpening();
        Assert.Equal(w / (float)h, A.aspectRatio);
        Assert.Equal(vertical, A.isVertical);
        // Only the x and y scale shrink to 0.7; z stays 1. The limit in the cases is width /
        // height: 600 / 1000 keeps the full size, while 601 / 1000 is already over it.
        var scale = World.Find("btnSound")!.transform.localScale;
        Assert.Equal(shrunk ? new Vector3(0.7f, 0.7f, 1) : Vector3.One, scale);
    }

    [Fact]
    public void StartUpFillsTheContextAndTheOpeningFadeRunsTheLoading()
    {
        using var game = new TestGame(firstRun: true);
        Assert.Equal("zh", A.lan);
        // A refused drop's notice looks its reason up: every reason needs a text, each its own.
        var reasons = Enum.GetValues<RefusalReason>().Select(r => A.text.GetValueOrDefault("_refused_" + r)).ToList();
        // GetValueOrDefault turns a missing text into null, so a reason without an entry fails
        // here with the other blank texts instead of throwing during the lookup.
        Assert.All(reasons, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Equal(reasons.Count, reasons.Distinct().Count());
        Assert.Same(World.Find("camera")!.GetComponent<Camera>(), A.cam);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("true", State.isFirst);
        Assert.NotNull(Transition.act);
        Assert.Empty(game.backend.audio.events);

        // The overlay fades in from black over 14 frames; its end runs the start action.
        game.Step(13);
        // After 13 of the 14 frames the overlay is still partly opaque and no sound has been asked
        // for, which shows that the start action waits for the end of the fade and does not run
        // beside it.
        Assert.Empty(game.backend.audio.events);
        Assert.True(Transition.alphaImg!.color.a > 0);
        game.Step();
        Assert.Equal(0f, Transition.alphaImg.color.a);
        Assert.NotEmpty(game.backend.audio.events);
        Assert.NotNull(Audio.musicClips[4]);
    }

    [Fact]
    public void ThePersistentRootSurvivesASceneLoad()
    {
        using var game = new TestGame();
        game.StepPastOpening();
        Scenes.Register("Other", () => _ = new SceneObject("otherContent"));
        // The reference is taken before the load, because the test needs the old object itself to
        // see that it was destroyed.
        var card = World.Find("menuCanvas");
        Scenes.Load("scenes/Other");
        game.Step();
        Assert.True(card!.isDestroyed);
        Assert.NotNull(World.Find("otherContent"));
        foreach (var kept in new[] { "A", "camera", "E", "music", "btnSoundDisable", "transition" })
            Assert.NotNull(World.Find(kept));
        Assert.True(Audio.audioSource!.isPlaying);
    }
}

public class GlobalContextUtilityTests
{
    [Theory]
    [InlineData(1, "0001")]
    [InlineData(170, "0170")]
    [InlineData(9999, "9999")]
    [InlineData(12345, "12345")]
    public void LevelIdsArePaddedButNeverCut(int id, string expected) => Assert.Equal(expected, A.GetStringLevel(id));

    /// <summary>
    /// One turn of 360 is added or taken away only outside -180 to 180: 540 gives 180 and 181 gives
    /// -179. Both ends of the range stay as they are, so 180 and -180 are not folded into one
    /// value.
    /// </summary>
    [Theory]
    [InlineData(540, 180)]
    [InlineData(-540, -180)]
    [InlineData(181, -179)]
    [InlineData(-181, 179)]
    [InlineData(180, 180)]
    [InlineData(-180, -180)]
    [InlineData(90, 90)]
    public void FixDegreeWrapsOnce(float degree, float expected) => Assert.Equal(expected, A.FixDegree(degree));

    [Fact]
    public void SetRandColorChangesExactlyOneChannel()
    {
        Rand.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var c = A.SetRandColor(new Color(0.2f, 0.2f, 0.2f, 0.5f), 0.9f);
            // The new value 0.9 differs from the starting 0.2, so a channel that is no longer
            // exactly 0.2 is the one that was set. The index k is kept to tell red, green and blue
            // apart.
            var changed = new[] { c.r, c.g, c.b }.Select((v, k) => (v, k)).Where(p => p.v != 0.2f).ToList();
            Assert.Single(changed);
            Assert.Equal(0.9f, changed[0].v);
            Assert.Equal(0.5f, c.a);
            seen.Add(changed[0].k);
        }
        // With 300 draws, a channel missing from the set means it cannot be picked, not that it
        // was unlucky.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void RandomDirectionsAreUnitAndSpreadOverTheSphere()
    {
        Rand.Seed(11);
        var sum = Vector3.Zero;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            var d = A.GetRandomRotationQuaternion();
            Assert.Equal(1f, d.Length(), 3);
            sum += d;
        }
        // The mean of 4000 evenly spread unit vectors has a length of about 1 / √4000, or 0.016,
        // so 0.05 leaves room for chance but catches a lean to one side.
        Assert.True((sum / n).Length() < 0.05f, $"mean direction {sum / n}");
    }

    [Theory]
    [InlineData(1f, 1, 1f)]    // opaque: white
    [InlineData(0f, 1, 0.25f)] // clear: the donor
    [InlineData(0.5f, 2, 0.4375f)] // a = 0.25: 0.25 + 0.25 × 0.75
    public void SetColorByAlphaMixesWhiteByAlpha(float alpha, int pow, float expectedRed)
    {
        var c = new Color(0.9f, 0.9f, 0.9f, alpha);
        // The donor's alpha of 0.1 and the 0.9 channels of c must not show in the result: red
        // comes from white, the donor's red and c's alpha raised to pow, and c keeps its alpha.
        A.SetColorByAlpha(ref c, new Color(0.25f, 0.5f, 1f, 0.1f), pow);
        Assert.Equal(expectedRed, c.r, 5);
        Assert.Equal(alpha, c.a);
    }

    [Fact]
    public void SetTextureColorTintsByTheDonorAlpha()
    {
        var donor = new Texture2D(2, 1);
        donor.SetPixel(0, 0, new Color(0, 0, 0, 1));
        donor.SetPixel(1, 0, new Color(0, 0, 0, 0.5f));
        var texture = new Texture2D(2, 1);
        int version = texture.version;
        A.SetTextureColor(texture, donor, new Color(1, 0, 0, 1));
        Assert.Equal(new Color(1, 1, 1, 1), (Color)texture.GetPixels32()[0]);
        var faint = texture.GetPixel(1, 0);
        // An alpha of 0.5 is stored as the byte 128, and its eighth power is about 0.004. Green
        // therefore falls almost to the tint's 0, while red stays 1 because white and the tint
        // agree on it.
        float a = MathF.Pow(128 / 255f, 8);
        Assert.Equal(a, faint.g, 2);
        Assert.Equal(1f, faint.r, 2);
        Assert.True(version < texture.version);
    }
}
