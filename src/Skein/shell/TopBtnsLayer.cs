using Skein.Engine;

namespace Skein;

/// <summary>The fading group of the top bar; its background shows in the menu and hides in the game.</summary>
public class TopBtnsLayer : Behaviour
{
    public delegate void dAct(bool _isAlpha);

    public static AlphaGroup? topBtnsLayer;
    public static dAct? SetBgAlpha;

    internal static void Reset()
    {
        topBtnsLayer = null;
        SetBgAlpha = null;
    }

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
