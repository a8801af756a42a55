using Skein.Engine;

namespace Skein;

/// <summary>Every scene of the game, registered under the name it is loaded by.</summary>
public static class SceneRegistry
{
    public const string LaunchScene = "Launch";

    public static void RegisterAll()
    {
        Scenes.Register(LaunchScene, LaunchSceneBuilder.Build);
        Scenes.Register(GameSceneBuilder.Name, GameSceneBuilder.Build);
        Scenes.Register(TutorialSceneBuilder.Name, TutorialSceneBuilder.Build);
        Scenes.Register(Menu.MainScene, MenuSceneBuilder.Build);
        Scenes.Register(Menu.SubScene, MenuSceneBuilder.Build);
    }
}
