namespace Skein;

/// <summary>The fading group of the top bar; its background shows in the menu and hides in the game.</summary>
public class TopBtnsLayer
{
    public delegate void dAct(bool _isAlpha);

    public static dAct? SetBgAlpha;
}
