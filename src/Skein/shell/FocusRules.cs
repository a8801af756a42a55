using Skein.Engine;

namespace Skein;

/// <summary>
/// Where the keys and the pad move the focus between buttons, and which buttons: an open panel (difficulty,
/// info, settings, statistics), the quit confirmation or the hint's preview traps it; the menus and the splash offer all their buttons. In the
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
        FocusNavigator.enabled = !Transition.isRunning && !E.isCovered && (panel != null || !IsPlayScene() || IsCompletionShown());
    }

    private static SceneObject? OpenPanel()
    {
        if (BtnHome.isExitShown) return BtnHome.exitCont?.go;
        if (BtnDifficulty.alphaGroup is { isShown: true } difficulty) return difficulty.go;
        if (BtnInfo.cont is { isShown: true } info) return info.go;
        if (BtnSettings.cont is { isShown: true } settings) return settings.go;
        if (BtnSettings.stats is { isShown: true } stats) return stats.go;
        return BtnHelp.shownPreview;
    }

    private static bool IsPlayScene() =>
        Scenes.activeSceneName is GameSceneBuilder.Name or TutorialSceneBuilder.Name;

    private static bool IsCompletionShown() => A.complete is { btnsCompleteLayer.isShown: true };
}
