using System.Numerics;
using System.Text.RegularExpressions;
using Skein.Engine;
using Skein.Engine.Headless;

namespace Skein.Tests;

/// <summary>
/// A headless run of the whole game on a data folder of its own, stepped frame by frame. Disposing it fails
/// the test on any error line the run wrote that the test did not declare with <see cref="ExpectError(string)"/>.
/// </summary>
public sealed class TestGame : IPlayerMouse, IDisposable
{
    private readonly TempDir? ownDir;
    private readonly ErrorWatch errors = new();

    /// <param name="launch">A command line, as the game is started with ("--level Main/3 --hard").</param>
    /// <param name="firstRun">
    /// Start as the game's very first run (the agreement, then the tutorial); by default the player is a
    /// returning one, who has accepted the agreement and seen the tutorial.
    /// </param>
    /// <param name="expectedErrors">Texts of the error lines the test causes on purpose while the game boots (see <see cref="ExpectError(string)"/>).</param>
    public TestGame(int width = 540, int height = 960, string? dataDir = null, int? seed = null, string? assetsRoot = null, string? launch = null, bool firstRun = false,
        string[]? expectedErrors = null)
    {
        foreach (string text in expectedErrors ?? []) ExpectError(text);
        if (dataDir == null)
        {
            ownDir = new TempDir();
            dataDir = ownDir.path;
        }
        this.dataDir = dataDir;
        backend = new HeadlessBackend(width, height);
        Log.toConsole = false;
        host = SkeinGame.Boot(backend, GamePaths.Resolve(dataDir), assetsRoot, launch == null ? null : LaunchOptionsOf(launch));
        errors.Watch(host.run);
        if (!firstRun) ReturningPlayer.Seed();
        if (seed != null) Rand.Seed(seed.Value);
    }

    public const string AgreementKey = Begin.IS_FIRST_LOGING_GAME;

    /// <summary>The boot's error lines on an assets folder that holds only what a test put there.</summary>
    public static readonly string[] IncompleteAssets = ["assets folder ", "missing assets: "];

    public string dataDir { get; }
    public HeadlessBackend backend { get; }
    public EngineHost host { get; }

    private static LaunchOptions LaunchOptionsOf(string commandLine) =>
        LaunchOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error)
        ?? throw new ArgumentException(error, nameof(commandLine));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Frame();
    }

    /// <summary>A key pressed and let go within the next frame, which then runs.</summary>
    public void TapKey(Key key)
    {
        backend.TapKey(key);
        Step();
    }

    /// <summary>
    /// Runs past the start: the opening fade with the start-up loading at its end, the splash, the move on
    /// to the menu (a returning player's), and the menu's fade-in.
    /// </summary>
    public void StepPastOpening() => StepUntil(Opening.IsOver);

    /// <summary>Steps until the transition overlay is down; returns the frames stepped.</summary>
    public int Settle() => StepUntil(() => !Transition.isRunning);

    /// <summary>Changes scene through the transition and waits for the new scene's fade-in to end.</summary>
    public void GoTo(string scene)
    {
        Transition.GoToScene(scene);
        StepUntil(() => Scenes.activeSceneName == scene && !Transition.isRunning);
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the frames stepped, failing after <paramref name="limit"/>.</summary>
    public int StepUntil(Func<bool> done, int limit = 600)
    {
        int frames = 0;
        while (!done())
        {
            if (frames++ == limit) throw new InvalidOperationException($"still waiting after {limit} frames");
            Step();
        }
        return frames;
    }

    /// <summary>
    /// Steps until every drawing dropped so far is imported or refused: each frame waits for the import's
    /// stage under way off the frame thread to end, never for a time.
    /// </summary>
    public void StepUntilDropsSettle()
    {
        Step();
        StepUntil(() =>
        {
            ((IAsyncResult)DroppedDrawings.queue.working).AsyncWaitHandle.WaitOne();
            return DroppedDrawings.queue.idle;
        });
    }

    /// <summary>Presses and releases the left button over the middle of an interface object.</summary>
    public void Click(string objectName)
    {
        var o = World.Find(objectName) ?? throw new InvalidOperationException($"no object {objectName}");
        var centre = UILayout.Place(o.transform).rect.center * Canvas.scaleFactor;
        backend.mousePosition = centre;
        Step();
        backend.mouseHeld[0] = true;
        Step();
        backend.mouseHeld[0] = false;
        Step();
    }

    public Vector2 mousePosition => backend.mousePosition;

    public void MoveMouse(Vector2 to)
    {
        backend.mousePosition = to;
        Step();
    }

    public void Press(MouseButton button, Vector2 at)
    {
        backend.mousePosition = at;
        backend.mouseHeld[(int)button] = true;
        Step();
    }

    public void Release(MouseButton button)
    {
        backend.mouseHeld[(int)button] = false;
        Step();
    }

    /// <summary>Error lines containing <paramref name="text"/> from now on are ones the test causes on purpose.</summary>
    public void ExpectError(string text) => errors.Expect(new Regex(Regex.Escape(text)));

    /// <summary>Error lines matching <paramref name="pattern"/> from now on are ones the test causes on purpose.</summary>
    public void ExpectError(Regex pattern) => errors.Expect(pattern);

    public void Dispose()
    {
        try
        {
            host.Shutdown();
        }
        finally
        {
            errors.Dispose();
            ownDir?.Dispose();
        }
        errors.Check();
    }
}
