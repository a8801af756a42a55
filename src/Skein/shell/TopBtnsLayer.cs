using Skein.Engine;

namespace Skein;

/// <summary>The fading group of the top bar; its background shows in the menu and hides in the game.</summary>
public class TopBtnsLayer : Behaviour
{
    public delegate void dAct(bool _isAlpha);

    private sealed class PerRun
    {
        public AlphaGroup? topBtnsLayer;
        public dAct? SetBgAlpha;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? topBtnsLayer => ref run.topBtnsLayer;
    public static ref dAct? SetBgAlpha => ref run.SetBgAlpha;

    protected override void Start()
    {
        topBtnsLayer = new AlphaGroup("topBtnsLayer");
        topBtnsLayer.FindImg();
        SetBgAlpha = _SetBgAlpha;
        transform.localPosition += A.topMenuPos;
    }

    public void _SetBgAlpha(bool _isAlpha)
    {
        if (topBtnsLayer?.img != null) topBtnsLayer.img.enabled = _isAlpha;
    }
}
