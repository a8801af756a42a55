using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The first scene, the splash: the persistent root, the studio's logo over one of the game's pictures,
/// and on the very first start the agreement panel. A press anywhere on the splash moves on.
/// </summary>
public static class LaunchSceneBuilder
{
    public const string LogoTexture = "textures/splash/tavelkorn";
    public const string PictureTexture = "textures/splash/polylines";

    // The splash's design size, fitted whole to the screen; the logo sits under the picture.
    public static readonly Vector2 DesignSize = new(1000, 1400);
    private static readonly Vector2 PictureAt = new(0, 220), PictureSize = new(800, 800);
    private static readonly Vector2 LogoAt = new(0, -470), LogoSize = new(640, 240);
    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color Fallback = new(0.55f, 0.8f, 1f, 0.2f);

    public static void Build()
    {
        PersistentRoot.Build();
        var canvas = UIBuilder.Canvas("splashCanvas", 0).transform;
        var splash = UIBuilder.Stretch("splash", canvas);
        // Clear but hit: the whole screen is the splash's button.
        UIBuilder.Image(splash, Clear);
        splash.AddComponent<Button>();

        var content = UIBuilder.Stretch("contSplash", splash.transform);
        var frame = ScreenLayout.Centred("splashFrame", content.transform, DesignSize);
        Picture("polylines", frame, PictureAt, PictureSize, PictureTexture);
        Picture("tavelkorn", frame, LogoAt, LogoSize, LogoTexture);

        var agreement = AgreementBuilder.Build(canvas);
        var begin = splash.AddComponent<Begin>();
        begin.userGo = agreement.panel;
        begin.enterGameBtn = agreement.enter;
        begin.openProtoBtn = agreement.open;
        // Later scenes are scaled as they load; the first one's buttons exist only now.
        A.SetScaleIfIpad();
    }

    private static void Picture(string name, Transform frame, Vector2 at, Vector2 size, string texture)
    {
        var o = UIBuilder.Rect(name, frame, UIBuilder.Centre, at, size);
        Artwork.Fill(o, texture, Fallback, 40).raycastTarget = false;
    }
}
