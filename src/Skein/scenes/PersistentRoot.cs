using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The objects that live for the whole run: the global context with the camera, the hub, the music, the
/// top bar, the panels (difficulty, info, settings, statistics, quit confirmation), the transition overlay and,
/// above everything, the pause overlay.
/// </summary>
public static class PersistentRoot
{
    public const string ButtonTag = "btn";
    public static readonly Color Background = new(0.015f, 0.02f, 0.05f);

    public static void Build()
    {
        var root = new SceneObject("A");
        var camera = new SceneObject("camera", root.transform) { tag = Camera.MainTag };
        camera.transform.localPosition = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { fieldOfView = 60, nearClipPlane = 0.3f, backgroundColor = Background });
        // The context reads the screen's shape as it wakes; everything below is laid out for it.
        root.AddComponent<A>();

        new SceneObject("E", root.transform).AddComponent<E>();

        var music = new SceneObject("music", root.transform);
        music.AddComponent<AudioSource>();
        music.AddComponent<Audio>();

        var topBar = TopBarBuilder.Build(UIBuilder.Canvas("topCanvas", 10, root.transform).transform);
        var panels = UIBuilder.Canvas("panelCanvas", 20, root.transform).transform;
        DifficultyPanelBuilder.Build(panels);
        InfoPanelBuilder.Build(panels);
        SettingsPanelBuilder.Build(panels);
        StatsPanelBuilder.Build(panels);
        ExitPanelBuilder.Build(panels);
        OwnLevelPanelsBuilder.Build(panels);
        // The buttons' scripts find their panels as they wake.
        TopBarBuilder.AddScripts(topBar);

        AdScreensBuilder.Build(root.transform);
        BuildFocus(root.transform);
        ImportToastBuilder.Build(UIBuilder.Canvas("toastCanvas", 30, root.transform).transform);
        ProgressWarningBuilder.Build(UIBuilder.Canvas("warningCanvas", 31, root.transform).transform);

        var overlay = UIBuilder.Stretch("transition", UIBuilder.Canvas("transitionCanvas", 100, root.transform).transform);
        UIBuilder.Image(overlay, Color.black);
        overlay.AddComponent<Transition>();
        PauseOverlayBuilder.Build(root.transform);
    }

    /// <summary>The focus ring on a canvas of its own, above the panels and the ad screens, below the transition.</summary>
    private static void BuildFocus(Transform root)
    {
        var canvas = UIBuilder.Canvas("focusCanvas", FocusCanvasOrder, root);
        canvas.AddComponent<FocusRules>();
        var ring = UIBuilder.Rect(FocusRing.Name, canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var image = Artwork.Sliced(ring, "textures/ui/focusRing", FocusRingBorder, FocusRingFallback);
        image.raycastTarget = false;
        image.enabled = false;
        ring.AddComponent<FocusRing>();
    }

    private const int FocusCanvasOrder = 90;
    // The ring texture's corners, in canvas units at the artwork's 2 pixels per unit.
    private const float FocusRingBorder = 56;
    private static readonly Color FocusRingFallback = new(0f, 0.98f, 1f, 0.3f);
}
