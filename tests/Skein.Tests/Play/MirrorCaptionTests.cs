/*
 * Runs the game scene with mouse input, puts the containers into chosen poses and checks when the
 * mirror caption appears and goes. Tests of a plain rest call Play, which waits out the start
 * prompt and ends the opening with a tap, then RestAt, which sets the poses between a press and
 * its release so that the release is judged as a rest. The outcome is read from shown, which
 * carries the start prompt's text too, so Play checks that it is null before a test goes on. The
 * last test skips Play because it measures that prompt.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>
/// A turn that comes to rest on the picture's back (half a turn about an axis in its plane) says so, once,
/// never while turning and not when the player has switched it off; the finish test is left as it is.
/// </summary>
public sealed class MirrorCaptionTests : IDisposable
{
    /// <summary>
    /// Null until a test starts the scene. xUnit makes a new instance for each case, so Dispose
    /// closes that case's scene only, and does nothing if the start failed.
    /// </summary>
    private GameSceneRun? run;
    private GameSceneRun game => run!;
    private static Vector2 centre => new(Screen.width / 2f, Screen.height / 2f);
    /// <summary>
    /// Null means no caption is up. The caption object has to exist, so read this only once a scene
    /// is running.
    /// </summary>
    private static string? shown => Caption.Find()!.shownText;

    public void Dispose() => run?.Dispose();

    /// <summary>Level 1, past its opening and its start prompt.</summary>
    private void Play(bool hard = false)
    {
        run = new GameSceneRun("--level Main/1" + (hard ? " --hard" : ""));
        // At 60 frames a second this waits out the prompt and half a second more for it to go.
        game.game.Step((int)(BtnHelp.PromptSeconds * 60) + 30);
        Assert.Null(shown);
        // The first touch ends the opening spin, which could otherwise turn the containers away
        // from the pose a test sets.
        Tap();
    }

    private void Tap()
    {
        game.game.Press(MouseButton.Left, centre);
        game.game.Release(MouseButton.Left);
    }

    /// <summary>A slow little drag that ends with the containers at <paramref name="poses"/>, then the release.</summary>
    private void RestAt(params Quaternion[] poses)
    {
        game.game.Press(MouseButton.Left, centre);
        game.game.MoveMouse(centre + new Vector2(3, 0));
        // Written after the move, so the drag's own turn is overwritten and the release sees these
        // poses. The move is still needed, because a press and release without one is no new rest.
        for (int i = 0; i < poses.Length; i++) A.conts[i].tf.rotation = poses[i];
        game.game.Release(MouseButton.Left);
    }

    private static Quaternion About(float degrees, float x, float y, float z) => Rotations.AngleAxis(degrees, new Vector3(x, y, z));

    private static readonly Quaternion BackAboutX = About(180, 1, 0, 0);

    /// <summary>
    /// The right-hand factor turns first, the left one then turns about the world's axes. Half a
    /// turn about y followed by 70° about z equals half a turn about an in-plane axis 35° from y,
    /// so it is still a back. The pairs at 2.5° and 3° bracket the tolerance, once for overshooting
    /// the half turn and once for tilting the turned picture.
    /// </summary>
    public static TheoryData<string, Quaternion, bool> OneContainer => new()
    {
        { "the back about the picture's x axis", BackAboutX, true },
        { "the back about its y axis, turned 70° in the screen", About(70, 0, 0, 1) * About(180, 0, 1, 0), true },
        { "the back about a slanted in-plane axis", About(180, 1, 1, 0), true },
        { "2.5° past the half turn", About(182.5f, 1, 0, 0), true },
        { "3° past the half turn", About(183, 1, 0, 0), false },
        { "the back tilted 2.5° out of the screen's plane", About(2.5f, 0, 1, 0) * BackAboutX, true },
        { "the back tilted 3° out of the screen's plane", About(3, 0, 1, 0) * BackAboutX, false },
        { "a quarter turn about x", About(90, 1, 0, 0), false },
        { "a pose at random", About(133, 0.3f, -0.8f, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(OneContainer))]
    public void ARestOnTheBackIsToldWithinTheFinishTolerances(string pose, Quaternion q, bool told)
    {
        Play();
        RestAt(q);
        // Fails both when an expected caption is missing and when an unexpected one shows; pose
        // names the row in the message.
        Assert.True(told == (shown == Control.MirrorText), pose);
        Assert.True(A.control!.isPlaying, "the back is no solve");
    }

    [Fact]
    public void TheSolvedPoseIsSolvedNotTold()
    {
        Play();
        // A turn about the view axis leaves the picture facing the player, so 40° of it still
        // solves.
        RestAt(About(40, 0, 0, 1));
        Assert.False(A.control!.isPlaying);
        Assert.Null(shown);
    }

    /// <summary>
    /// A 20° turn about z still counts as facing, while 30° about x does not and silences the other
    /// container's back.
    /// </summary>
    public static TheoryData<string, Quaternion, Quaternion, bool> TwoContainers => new()
    {
        { "both on their backs", BackAboutX, About(180, 0, 1, 0), true },
        { "one on its back, the other facing", BackAboutX, About(20, 0, 0, 1), true },
        { "one facing, the other on its back", Quaternion.Identity, About(180, 1, -1, 0), true },
        { "one on its back, the other tilted away", BackAboutX, About(30, 1, 0, 0), false },
        { "one facing, the other tilted away", Quaternion.Identity, About(30, 1, 0, 0), false },
    };

    /// <summary>In hard mode the picture looks whole while every container faces the player or shows its back, so any back is told.</summary>
    [Theory]
    [MemberData(nameof(TwoContainers))]
    public void HardModeTellsABackWhileTheOtherContainerFacesThePlayer(string poses, Quaternion first, Quaternion second, bool told)
    {
        Play(hard: true);
        // RestAt is given two poses: with fewer containers it would throw, with more it would
        // leave one unset.
        Assert.Equal(2, A.conts.Length);
        RestAt(first, second);
        Assert.True(told == (shown == Control.MirrorText), poses);
        Assert.True(A.control!.isPlaying);
    }

    [Fact]
    public void TheCaptionShowsOncePerRestGoesAtTheNextTouchAndFadesBySelf()
    {
        Play();
        RestAt(BackAboutX);
        Assert.Equal(Control.MirrorText, shown);

        // A new touch takes it away, and a tap that turns nothing is no new rest.
        game.game.Press(MouseButton.Left, centre);
        game.game.Step(20);
        Assert.Null(shown);
        game.game.Release(MouseButton.Left);
        game.game.Step(20);
        Assert.Null(shown);

        // The pose is the same as before, but the drag makes this a new rest, so the caption
        // returns.
        RestAt(BackAboutX);
        Assert.Equal(Control.MirrorText, shown);
        int frames = game.StepUntil(() => shown == null, 600);
        // The lower bound proves that the caption stays its full time; the 30 frames above it
        // leave half a second for the fade.
        Assert.InRange(frames, Control.MirrorSeconds * 60, Control.MirrorSeconds * 60 + 30);
    }

    /// <summary>A twist that coasts on keeps the back a back: the caption waits for the coast to end.</summary>
    [Fact]
    public void ACoastComesToRestBeforeTheCaptionShows()
    {
        Play();
        game.game.Click("btnZrotation");
        // Set before the twist, which turns about the view axis and so leads from one back pose to
        // another.
        A.conts[0].tf.rotation = BackAboutX;
        game.game.Press(MouseButton.Left, centre + new Vector2(150, 0));
        // Four moves of 0.15 rad along a circle round the centre, about 34° in all, so the twist
        // still has speed at the release.
        for (int step = 1; step <= 4; step++) game.game.MoveMouse(centre + 150 * new Vector2(MathF.Cos(step * 0.15f), MathF.Sin(step * 0.15f)));
        game.game.Release(MouseButton.Left);
        Assert.Contains(A.control!.MoveMomentum, E.updateCallbacks);
        int coast = game.StepUntil(() => shown != null, 200);
        Assert.DoesNotContain(A.control.MoveMomentum, E.updateCallbacks);
        // A caption shown right at the release would end the wait at once and miss the lower
        // bound.
        Assert.InRange(coast, 40, 100);
        Assert.Equal(Control.MirrorText, shown);
    }

    [Fact]
    public void SwitchedOffNothingIsTold()
    {
        Play();
        Preferences.Set(SettingTable.MirrorHint, false);
        RestAt(BackAboutX);
        game.game.Step(5);
        Assert.Null(shown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(300, 900)]
    [InlineData(1600, 500)]
    [InlineData(1000, 1000)]
    public void TheStartPromptsCaptionIsOnScreenAndClearOfTheControlsBelow(int width, int height)
    {
        // Hard mode, because btnChangeCont is inactive while there is a single container.
        run = new GameSceneRun("--level Main/1 --hard", width, height);
        game.game.Step();
        Assert.Equal(BtnHelp.PromptText, shown);
        var caption = UILayout.Place(World.Find(Caption.Name)!.transform).rect;
        var screen = Canvas.rootRect;
        Assert.True(caption.x >= 0 && caption.y >= 0 && caption.xMax <= screen.xMax && caption.yMax <= screen.yMax, $"{caption} leaves {screen}");
        foreach (var below in new[] { "btnZrotation", "btnChangeCont", "levelText", BannerStrip.StripName })
            Assert.False(caption.Overlaps(UILayout.Place(World.Find(below)!.transform).rect), $"the caption covers {below}");
    }
}
