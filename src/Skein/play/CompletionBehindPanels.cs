using Skein.Engine;

namespace Skein;

/// <summary>
/// The completion steps back while a panel is up, fading out as the panel fades in: left in view, its close
/// button and texts would stand beside the panel's and show through around it.
/// </summary>
public class CompletionBehindPanels : Behaviour
{
    private CanvasGroup? group;

    protected override void Awake() => group = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        if (group != null) group.alpha = 1 - ModalPanels.shownAlpha;
    }
}
