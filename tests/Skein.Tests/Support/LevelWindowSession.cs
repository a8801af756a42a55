using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>A real window opened straight into a level from the command line, played with the real mouse; screenshots go under artifacts/window/.</summary>
public sealed class LevelWindowSession : WindowSession
{
    private readonly string shotPrefix;

    public LevelWindowSession(string title, string shotPrefix, int width, int height, string launch, bool fullscreen = false)
        : base(title, width, height, LaunchOptions.Parse(launch.Split(' '), out _), fullscreen: fullscreen)
    {
        this.shotPrefix = $"{shotPrefix}-{width}x{height}";
        mouse = new WindowMouse(title, Run);
        RunUntil(InPlay, 120, "the level did not open");
    }

    public WindowMouse mouse { get; }

    public PixelStats Shot(string what) => PixelStats.Of(SaveShot($"{shotPrefix}-{what}.png"));

    /// <summary>
    /// Solves the puzzle as the finish test's release does, without playing it (the headless suite plays
    /// it): every container home, the hints put away, the time scored, the completion started.
    /// </summary>
    public static void Solve(float seconds)
    {
        foreach (var cont in A.conts) cont.tf.rotation = Quaternion.Identity;
        BtnHelp._StopHelpBtns!();
        A.spentTime = seconds;
        Complete.Score!();
        Complete.Start!();
    }

    /// <summary>The square around the puzzle's centre as the camera projects it, a third of the smaller side across.</summary>
    public static Rect AroundPuzzle()
    {
        var at = Camera.main!.WorldToScreenPoint(A.conts[0].tf.position);
        float half = MathF.Min(Screen.width, Screen.height) / 6;
        return new Rect(at.X - half, at.Y - half, 2 * half, 2 * half);
    }

    /// <summary>Where an interface object is drawn, in screen pixels.</summary>
    public static Rect OnScreen(string objectName)
    {
        var r = UILayout.Place(World.Find(objectName)!.transform).rect;
        float s = Canvas.scaleFactor;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    private static bool InPlay() =>
        Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning;
}
