using Skein.Engine;

namespace Skein;

/// <summary>The music button: flips the stored music switch; its mark "btnSoundDisable" shows while music is off.</summary>
public class BtnAudio : Behaviour
{
    private sealed class PerRun
    {
        public SceneObject? disable;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref SceneObject? disable => ref run.disable;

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
