using Skein.Engine;

namespace Skein;

/// <summary>Leaves the launch scene as soon as the opening fade is over: for the menu, or the puzzle asked for.</summary>
public class MoveOnAfterOpening : Behaviour
{
    public const string DefaultScene = "Menu";

    /// <summary>Where the opening leads; the command line can send it straight to the game scene.</summary>
    public static string scene = DefaultScene;

    internal static void Reset() => scene = DefaultScene;

    protected override void Update()
    {
        if (Transition.isRunning) return;
        enabled = false;
        Transition.GoToScene(scene);
    }
}
