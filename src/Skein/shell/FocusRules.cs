using Skein.Engine;

namespace Skein;

/// <summary>
/// Where the keys and the pad move the focus between buttons, and which buttons: an open panel (difficulty,
/// info, settings, statistics, a removal's question, a group's new name), the quit confirmation, the hint's preview, or on the splash the agreement or its text traps it;
/// the menus offer all their buttons, the bare splash none (its whole screen is one button). In the
/// game scene the arrows turn the puzzle, so the focus applies there only while a panel or the preview is
/// up or once the completion's buttons show; the same holds for the tutorial, which the player never turns.
/// Nothing takes the focus during a fade or while a video covers the game.
/// </summary>
public class FocusRules : Behaviour
{
    protected override void Update()
    {
        var panel = OpenPanel();
        FocusNavigator.scope = panel?.transform;
        FocusNavigator.enabled = !Transition.isRunning && !E.isCovered && (panel != null || !IsPlayOrSplashScene() || IsCompletionShown());
    }

    private static SceneObject? OpenPanel()
    {
        if (Begin.shownPanel is { } splashPanel) return splashPanel;
        if (BtnHome.isExitShown) return BtnHome.exitCont?.go;
        if (BtnDifficulty.alphaGroup is { isShown: true } difficulty) return difficulty.go;
        if (BtnInfo.cont is { isShown: true } info) return info.go;
        if (BtnSettings.cont is { isShown: true } settings) return settings.go;
        if (BtnSettings.stats is { isShown: true } stats) return stats.go;
        if (OwnLevelPanels.shown is { } own) return own;
        return BtnHelp.shownPreview;
    }

    private static bool IsPlayOrSplashScene() =>
        Scenes.activeSceneName is GameSceneBuilder.Name or TutorialSceneBuilder.Name or SceneRegistry.LaunchScene;

    private static bool IsCompletionShown() => A.complete is { btnsCompleteLayer.isShown: true };
}
