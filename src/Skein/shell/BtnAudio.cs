using Skein.Engine;

namespace Skein;

/// <summary>The music button: flips the stored music switch; its mark "btnSoundDisable" shows while music is off.</summary>
public class BtnAudio : Behaviour
{
    public static SceneObject? disable;

    internal static void Reset() => disable = null;

    protected override void Awake()
    {
        disable = World.Find("btnSoundDisable");
        disable?.SetActive(false);
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        State.isMusicEnabling = State.isMusicEnabling == 1 ? 0 : 1;
        State.SaveInt("isMusicEnabling", State.isMusicEnabling);
        Audio.PlayButton();
        Audio.SetMusicPlaying();
    }
}
