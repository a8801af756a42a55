using Skein.Engine;

namespace Skein;

/// <summary>The first scene: the persistent root, left for the menu once the opening fade ends.</summary>
public static class LaunchSceneBuilder
{
    public static void Build()
    {
        PersistentRoot.Build();
        new SceneObject("launch").AddComponent<MoveOnAfterOpening>();
        // Later scenes are scaled as they load; the first one's buttons exist only now.
        A.SetScaleIfIpad();
    }
}
