using Skein.Engine;

namespace Skein;

/// <summary>
/// The way out, from the home button and the back key: from a level back to its group's grid or the
/// menu, and in the menu a confirmation before quitting.
/// </summary>
public class BtnHome : Behaviour
{
    private sealed class PerRun
    {
        public AlphaGroup? exitCont;
        public bool isExitShown;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? exitCont => ref run.exitCont;
    public static bool isExitShown => run.isExitShown;

    protected override void Awake()
    {
        Buttons.Bind(GetComponent<Button>(), Home);
        exitCont = new AlphaGroup("ExitCont");
        World.Find("exit_yes")?.GetComponent<Button>()?.onClick.AddListener(ExitGame);
        World.Find("exit_no")?.GetComponent<Button>()?.onClick.AddListener(ReturnToGame);
        exitCont.SetActive(false);
    }

    /// <summary>
    /// Ignored while the overlay is up: like a press, the back key waits for the fade, which it would
    /// otherwise stop half-way (or, at start-up, before the loading it ends with). An open confirmation or
    /// panel is closed first, and only the next press goes back. The splash has its own way back.
    /// </summary>
    public static void Home()
    {
        if (Transition.isRunning) return;
        if (Scenes.activeSceneName == SceneRegistry.LaunchScene)
        {
            Begin.Back();
            return;
        }
        if (CloseOpenPanel()) return;
        E.ClearLists();
        if (Scenes.activeSceneName == "Menu")
        {
            ShowExit();
            return;
        }
        Transition.GoToScene(Scenes.activeSceneName == "GameScene" && A.imagesGroupName != "Main" ? "SubMenu" : "Menu");
    }

    /// <summary>The quit confirmation or a panel is on screen, over whatever the scene shows.</summary>
    public static bool isPanelOpen =>
        isExitShown || BtnDifficulty.alphaGroup is { isShown: true } || BtnInfo.cont is { isShown: true } || BtnSettings.isOpen || OwnLevelPanels.isOpen;

    private static bool CloseOpenPanel()
    {
        if (isExitShown) ReturnToGame();
        else if (BtnSettings.isOpen) BtnSettings.Hide();
        else if (OwnLevelPanels.isOpen) OwnLevelPanels.Hide();
        // Fading out counts as open: the hub's lists are cleared next, which would stop the fade half-way.
        else if (BtnDifficulty.alphaGroup is { isShown: true }) BtnDifficulty.Set(false);
        else if (BtnInfo.cont is { isShown: true }) BtnInfo.Hide();
        else return false;
        return true;
    }

    private static void ShowExit()
    {
        var state = run;
        ModalPanels.PutAwayAllBut(state.exitCont);
        state.isExitShown = true;
        state.exitCont?.StartShow();
    }

    public static void ExitGame() => Application.Quit();

    public static void ReturnToGame()
    {
        var state = run;
        state.isExitShown = false;
        state.exitCont?.StartHide();
    }

    /// <summary>Hides the quit confirmation at once (scene changes).</summary>
    public static void HideExit()
    {
        var state = run;
        state.isExitShown = false;
        state.exitCont?.SetAtOnce(false);
    }
}
