using Skein.Engine;

namespace Skein;

/// <summary>Leaves the launch scene for the menu as soon as the opening fade is over.</summary>
public class MoveOnAfterOpening : Behaviour
{
    protected override void Update()
    {
        if (Transition.isRunning) return;
        enabled = false;
        Transition.GoToScene("Menu");
    }
}
