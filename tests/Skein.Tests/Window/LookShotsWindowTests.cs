using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The game's look at a fixed seed, as PNGs under artifacts/window/look-*.png: the game scene mid-turn and
/// at the peak of the solved glow, and the menu backdrop. tools/look-shots.sh takes them from two builds
/// and sets them side by side, so a change of how the look is drawn can be checked for a visible difference.
/// The script runs each case in a process of its own: the ad banner of an earlier session in the process
/// would take its room from the puzzle.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class LookShotsWindowTests
{
    private const int Seed = 7;
    private static readonly Quaternion MidTurn = Quaternion.CreateFromYawPitchRoll(0.35f, 0.2f, 0.1f);

    private sealed class SeededSession : WindowSession
    {
        public SeededSession(int width, int height, string? launch)
            : base("Skein look shots", width, height, launch == null ? null : LaunchOptions.Parse(launch.Split(' '), out _))
        {
            Rand.Seed(Seed);
        }

        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));

        /// <summary>The ad banner up before the shots: when it first comes varies from run to run.</summary>
        public void ShowBanner()
        {
            for (int i = 0; i < 3 && AdServices.ads.shownBanner == null; i++)
            {
                GameSDKAd.Instance!.LoadOrShowBannerAd();
                Run(40);
            }
            Assert.NotNull(AdServices.ads.shownBanner);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePuzzleIsShotTurnedAndAtThePeakOfItsGlow(int width, int height)
    {
        using var session = new SeededSession(width, height, "--level Main/12");
        session.RunUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning,
            120, "the level did not open");
        session.ShowBanner();
        // The opening spin ended as a first touch ends it: frames the unfocused window pauses would leave it running.
        A.control!.InitRotation();
        session.Run(10);
        foreach (var cont in A.conts) cont.tf.rotation = MidTurn;
        var turned = session.Shot($"look-turned-{width}x{height}.png");

        LevelWindowSession.Solve(20);
        // The end points swell by 2 % a frame up to 2.5 times.
        session.RunUntil(() => A.complete!.particlesScaling > Complete.MAX_SCALING, 120, "the glow did not swell");
        var glowing = session.Shot($"look-glowing-{width}x{height}.png");

        Assert.True(glowing.ChangedFraction(turned) > 0.002f, "the solved glow looks like the turned tangle");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheMenuBackdropIsShot(int width, int height)
    {
        using var session = new SeededSession(width, height, null);
        session.PastOpening();
        session.Run(120);
        var menu = session.Shot($"look-menu-{width}x{height}.png");
        Assert.True(menu.DarkFraction() < 1, "the menu is black");
    }
}
