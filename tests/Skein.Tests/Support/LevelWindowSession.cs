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
