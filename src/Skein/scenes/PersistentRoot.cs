using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The objects that live for the whole run: the global context with the camera, the hub, the music, the
/// top buttons layer with the music button, and the transition overlay above everything.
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
        root.AddComponent<A>();

        new SceneObject("E", root.transform).AddComponent<E>();

        var music = new SceneObject("music", root.transform);
        music.AddComponent<AudioSource>();
        music.AddComponent<Audio>();

        BuildTopButtons(UIBuilder.Canvas("topCanvas", 10, root.transform).transform);
        BuildOverlay(UIBuilder.Canvas("transitionCanvas", 100, root.transform).transform);
    }

    private static void BuildTopButtons(Transform canvas)
    {
        var layer = UIBuilder.Stretch("topBtnsLayer", canvas);
        var sound = UIBuilder.Rect("btnSound", layer.transform, UIBuilder.TopRight, new Vector2(-110, -110), new Vector2(128, 128));
        sound.tag = ButtonTag;
        UIBuilder.Image(sound, new Color(1, 1, 1, 0.08f), cornerRadius: 64);
        sound.AddComponent<Button>();
        var note = UIBuilder.Rect("btnSoundIcon", sound.transform, UIBuilder.Centre, new Vector2(-2, -4), new Vector2(128, 128));
        UIBuilder.Label(note, "♪", 76, new Color(0.75f, 0.95f, 1f, 0.95f));
        var disable = UIBuilder.Rect("btnSoundDisable", sound.transform, UIBuilder.Centre, Vector2.Zero, new Vector2(112, 9));
        disable.transform.localRotation = Rotations.AngleAxis(45, Vector3.UnitZ);
        UIBuilder.Image(disable, new Color(1f, 0.42f, 0.45f, 0.95f)).raycastTarget = false;
        sound.AddComponent<BtnAudio>();
    }

    private static void BuildOverlay(Transform canvas)
    {
        var overlay = UIBuilder.Stretch("transition", canvas);
        UIBuilder.Image(overlay, Color.black);
        overlay.AddComponent<Transition>();
    }
}
