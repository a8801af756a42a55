using Skein.Engine;

namespace Skein.Tests;

public static class Opening
{
    /// <summary>The game has left the launch scene and the menu's fade-in is over.</summary>
    public static bool IsOver() => Scenes.activeSceneName == "Menu" && !Transition.isRunning;
}
