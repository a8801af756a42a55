using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The first-run tutorial: the game scene's puzzle root, backdrop holder, container button and completion,
/// the caption of its steps, and the touch marker with the track it slides along, in front of the puzzle's lower half.
/// </summary>
public static class TutorialSceneBuilder
{
    public const string Name = "StartingGameScene";
    public const string TouchCircleTexture = "textures/tutorial/touchCircle";
    public const string TouchPathTexture = "textures/tutorial/touchPath";

    /// <summary>The marker's height and depth: over the lower part of the picture, in front of the tangle.</summary>
    private static readonly Vector3 MarkerAt = new(StartingGame.TrackStart, -3.2f, -6);
    private const float MarkerSize = 1.1f;
    private const float TrackWidth = 0.5f;
    /// <summary>Over the puzzle, which draws at order 0.</summary>
    private const int TouchOrder = 10;

    public static void Build()
    {
        _ = new SceneObject("gameScene");
        _ = new SceneObject("plexusCont");
        GameSceneBuilder.BuildBottomButtons(UIBuilder.Canvas("bottomGUILayer", 4).transform, withWheel: false);
        var canvas = UIBuilder.Canvas("gameCanvas", 5).transform;
        GameSceneBuilder.BuildCompletion(canvas);
        CaptionBuilder.Build(canvas, atTop: true);
        HideReload();
        BuildTouch();
        new SceneObject("startingGame").AddComponent<StartingGame>();
    }

    /// <summary>Only the next-level button leads on (it ends the tutorial): it takes the middle of the two buttons' places.</summary>
    private static void HideReload()
    {
        var reload = World.Find("btnReload")!;
        var next = World.Find("btnNextLevel")!.transform;
        // After the completion's own layout, for every shape of the screen.
        Relayout.On(reload, () => next.localPosition = (next.localPosition + reload.transform.localPosition) / 2);
        reload.SetActive(false);
    }

    private static void BuildTouch()
    {
        var material = new Material("touch") { blendMode = BlendMode.Additive };
        // Drawn first, so the marker lies over the track's end.
        var path = new SceneObject(StartingGame.TouchPathName);
        path.transform.localPosition = MarkerAt with { X = StartingGame.TrackStart };
        path.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        StartingGame.SetDrawnSize(path, new Vector2(TrackWidth, 0));
        Renderer(path, TouchSprite(TouchPathTexture, () => GlowTexture.Bar(32, 0.3f, 0.9f), 1), material);

        var circle = new SceneObject(StartingGame.TouchCircleName);
        circle.transform.localPosition = MarkerAt;
        Renderer(circle, TouchSprite(TouchCircleTexture, () => AmbientLook.SoftGlow, MarkerSize), material);
    }

    private static void Renderer(SceneObject o, Sprite sprite, Material material)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.material = material;
        sr.sortingOrder = TouchOrder;
    }

    /// <summary>The packaged texture, or a glow drawn in code while it is missing, as a sprite <paramref name="size"/> units wide.</summary>
    private static Sprite TouchSprite(string path, Func<Texture2D> fallback, float size)
    {
        var texture = Artwork.FindTexture(path) ?? fallback();
        return Sprite.Whole(texture, texture.width / size);
    }
}
