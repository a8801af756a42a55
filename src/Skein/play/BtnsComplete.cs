using Skein.Engine;

namespace Skein;

/// <summary>The completion's buttons: the same puzzle again, or the next one.</summary>
public class BtnsComplete : Behaviour
{
    protected override void Awake()
    {
        Buttons.Bind("btnReload", Reload, "completion");
        Buttons.Bind("btnNextLevel", NextLevel, "completion");
    }

    private static void Reload()
    {
        A.isReload = true;
        A.SetPuzzle?.Invoke(0);
    }

    private static void NextLevel() => A.SetPuzzle?.Invoke(1);
}
