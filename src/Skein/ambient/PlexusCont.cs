using Skein.Engine;

namespace Skein;

/// <summary>The scene object both backdrops live on.</summary>
public static class PlexusCont
{
    public const string Name = "plexusCont";

    /// <summary>
    /// The scene's "plexusCont"; a scene built without one gets a fresh one (said in the log), so the
    /// backdrops still run instead of failing the scene's start.
    /// </summary>
    public static SceneObject Find(string user)
    {
        if (World.Find(Name) is { } found) return found;
        Log.Error($"{user}: the scene has no object \"{Name}\"; one is made for it");
        return new SceneObject(Name);
    }
}
