using Skein.Engine;

namespace Skein;

/// <summary>The info button: opens the panel that tells what the game is and how to play it.</summary>
public class BtnInfo : Behaviour
{
    public static AlphaGroup? cont;

    internal static void Reset() => cont = null;

    protected override void Awake()
    {
        cont = new AlphaGroup("infoLayer");
        var button = GetComponent<Button>();
        button?.onClick.AddListener(cont.StartShow);
        button?.onPointerDown.AddListener(Audio.PlayButton);
        var close = World.Find("btnCloseInfo")?.GetComponent<Button>();
        close?.onClick.AddListener(cont.StartHide);
        close?.onPointerDown.AddListener(Audio.PlayButton);
        cont.SetActive(false);
    }

    /// <summary>Hides the panel at once (scene changes, the back key).</summary>
    public static void Hide() => cont?.SetAtOnce(false);
}
