using Skein.Engine;

namespace Skein;

/// <summary>
/// The solved picture fades out as the completion's panel fades in, and back when the panel is closed: the
/// panel is opaque, and a tall picture would otherwise poke out at its edges (a tree's ground line below it).
/// The completion's close button is there to show the picture whole.
/// </summary>
public class PictureUnderCompletion : Behaviour
{
    private CanvasGroup? completion;
    private float shownAlpha = 1;

    protected override void Start() => completion = sceneObject.GetComponent<CanvasGroup>();

    protected override void Update()
    {
        // Only once the puzzle is solved: during play the containers' opacities are the rotation control's.
        if (A.complete is not { btnsCompleteLayer.isShown: true })
        {
            shownAlpha = 1;
            return;
        }
        float panel = Complete.completeStatsLayer is { isShown: true, cg: { } stats } ? stats.alpha : 0;
        float alpha = 1 - panel * (completion?.alpha ?? 1);
        if (alpha == shownAlpha) return;
        shownAlpha = alpha;
        foreach (var cont in A.conts) cont.SetAlpha(alpha);
    }
}
