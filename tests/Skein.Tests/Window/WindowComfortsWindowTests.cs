/*
 * Checks that the game copes with what a desktop does to its window: a resize in the menu and
 * during a level, a loss of focus, and the F12 screenshot key. Each test opens its own session and
 * acts on the window from outside through XDo, then runs frames until the game has reacted. The
 * fixture around them points the pictures folder at a temporary one before any session starts, and
 * checks the captured log for errors when the test is over.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The real window resized from portrait to landscape in the menu and mid-puzzle, paused by a focus loss,
/// and photographed by F12; the screenshots are under artifacts/window/.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class WindowComfortsWindowTests : IDisposable
{
    private readonly TempDir pictures = new();
    private readonly EnvironmentScope env;
    private readonly LogCapture log = new();

    /// <summary>
    /// Field initialisers run before this body, so the temporary folder already exists when its
    /// path is put into the environment.
    /// </summary>
    public WindowComfortsWindowTests() => env = new EnvironmentScope(("XDG_PICTURES_DIR", pictures.path));

    public void Dispose()
    {
        // A test's session is closed by its using before this runs, so errors logged while the
        // window shuts down count too.
        Assert.Empty(log.Errors);
        log.Dispose();
        env.Dispose();
        pictures.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class Session : WindowSession
    {
        /// <summary>
        /// The id found by title once the window is open; the XDo commands use it to address this
        /// window.
        /// </summary>
        public readonly string window;

        public Session(string title, LaunchOptions? launch = null) : base(title, launch: launch) => window = XDo.FindWindow(title);

        public PixelStats Shot(string name) => PixelStats.Of(SaveShot(name));

        /// <summary>Resizes the window as a window manager would and waits for the game to settle at the new size.</summary>
        public void ResizeTo(int width, int height)
        {
            XDo.Run("windowsize", "--sync", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            // The window's new size reaches the game only as it runs frames, so the size is
            // awaited here and ten more frames follow for the layout.
            RunUntil(() => (Screen.width, Screen.height) == (width, height), 60, $"the game did not take the size {width}x{height}");
            Run(10);
        }
    }

    [Fact]
    public void TheMenuLaysItselfOutForLandscape()
    {
        using var s = new Session("Skein resize menu test");
        s.PastOpening();
        var portrait = s.Shot("resize-menu-540x960.png");
        s.ResizeTo(1280, 720);
        var landscape = s.Shot("resize-menu-1280x720.png");
        Assert.Equal((1280, 720), (landscape.width, landscape.height));
        Assert.False(A.isVertical);
        var bar = UILayout.Place(World.Find("topBtnsLayer")!.transform).rect;
        Assert.Equal(Canvas.rootRect.width, bar.width, 0.5f);
        Assert.True(landscape.DarkFraction() > 0.5f, "the background is not dark");
        Assert.True(portrait.width == 540);
    }

    [Fact]
    public void APuzzleGoesOnInLandscapeAndTheGamePausesWithoutFocus()
    {
        using var s = new Session("Skein resize game test", LaunchOptions.Parse(["--level", "Main/12"], out _));
        s.RunUntil(() => A.conts.Length > 0 && !Transition.isRunning, 300, "the level did not open");
        s.Run(240);
        var conts = A.conts;
        s.Shot("resize-game-540x960.png");
        s.ResizeTo(1280, 720);
        // The very same array must still be in place: a resize that rebuilt the level would throw
        // away the puzzle in play.
        Assert.Same(conts, A.conts);
        var playing = s.Shot("resize-game-1280x720.png");

        // An empty search at depth 0 finds the root window; giving it the focus takes the focus
        // from the game without opening a second window.
        XDo.Run("windowfocus", "--sync", XDo.Run("search", "--maxdepth", "0", "").Split('\n')[0]);
        s.RunUntil(() => Application.isPaused, 30, "the game did not pause without focus");
        float at = Time.time;
        s.Run(30);
        // Exact equality is meant: the game's clock must not move at all during the 30 paused
        // runs.
        Assert.Equal(at, Time.time);
        var paused = s.Shot("pause-overlay-1280x720.png");
        Assert.True(paused.ChangedFraction(playing) > 0.05f, "the pause overlay does not show");
        XDo.Run("windowfocus", "--sync", s.window);
        s.RunUntil(() => !Application.isPaused, 30, "the game did not go on with the focus back");
    }

    [Fact]
    public void F12SavesTheWindowIntoThePicturesFolder()
    {
        using var s = new Session("Skein screenshot key test");
        s.PastOpening();
        XDo.Run("windowfocus", "--sync", s.window);
        XDo.Run("key", "--window", s.window, "F12");
        string folder = Path.Combine(pictures.path, "Skein");
        // The folder is tested first because GetFiles throws on a missing one, and it may not
        // exist before the first save.
        bool Saved() => Directory.Exists(folder) && Directory.GetFiles(folder, "*.png").Length > 0;
        // Every frame drawn, as in play: the key's screenshot is of the frame just drawn.
        for (int i = 0; i < 30 && !Saved(); i++) s.Run(1);
        Assert.True(Saved(), "F12 saved no screenshot");
        string shot = Assert.Single(Directory.GetFiles(folder, "*.png"));
        var stats = PixelStats.Of(shot);
        Assert.Equal((540, 960), (stats.width, stats.height));
        // The upper bound turns away a wholly dark picture, which the lower bound alone would
        // accept.
        Assert.True(stats.DarkFraction() > 0.5f && stats.DarkFraction() < 1, "the screenshot is not the game");
        File.Copy(shot, Path.Combine(RepoPaths.Artifacts("window"), "f12-screenshot.png"), overwrite: true);
        Assert.Contains(log.lines, l => l.message == "screenshot saved to " + shot);
    }
}
