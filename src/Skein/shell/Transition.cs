using Skein.Engine;

namespace Skein;

/// <summary>
/// The full-screen black overlay of the persistent root. The app opens on black and fades in; at the end
/// of that first fade-in the start action (the global context's resource loading) runs once.
/// </summary>
public class Transition : Behaviour
{
    public const float speed = 0.08f;

    public static Image? alphaImg;
    public static Color color;
    public static Action? act;

    internal static void Reset()
    {
        alphaImg = null;
        color = Color.black;
        act = null;
    }

    public static void SetInit(Action _act) => act = _act;

    public static void GoToScene(string _levelName) => Scenes.Load(Scenes.PathPrefix + _levelName);

    public static void GoToSceneLocal(Action _LocalAct) => _LocalAct();

    protected override void Start()
    {
        alphaImg = GetComponent<Image>();
        if (alphaImg == null) return;
        alphaImg.enabled = true;
        color = alphaImg.color;
        color.a = 1;
        alphaImg.color = color;
        E.AddUpdate(DecreaseBlackAndAct);
    }

    private static void Apply() => alphaImg!.color = color;

    // Every fade step applies the level, tests its bound, and moves the level on even when it completes.
    private void DecreaseBlackAndAct()
    {
        Apply();
        if (color.a <= 0)
        {
            color.a = 0;
            Apply();
            alphaImg!.enabled = false;
            E.RemoveUpdate(DecreaseBlackAndAct);
            act?.Invoke();
            A.SetScaleIfIpad();
        }
        color.a -= speed;
    }
}
