using Skein.Engine;

namespace Skein;

/// <summary>The info button: opens the panel that tells what the game is and how to play it.</summary>
public class BtnInfo : Behaviour
{
    private sealed class PerRun
    {
        public AlphaGroup? cont;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? cont => ref run.cont;

    protected override void Awake()
    {
        cont = new AlphaGroup("infoLayer");
        Buttons.Bind(GetComponent<Button>(), Open);
        Buttons.Bind("btnCloseInfo", cont.StartHide, "info panel");
        cont.SetActive(false);
    }

    private static void Open()
    {
        ModalPanels.PutAwayAllBut(cont);
        cont?.StartShow();
    }

    /// <summary>Hides the panel at once (scene changes, the back key).</summary>
    public static void Hide() => cont?.SetAtOnce(false);
}
