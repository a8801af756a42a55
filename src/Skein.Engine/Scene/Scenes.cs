namespace Skein.Engine;

/// <summary>
/// Scenes are builders registered by name and loaded by the path "scenes/" + name. A load requested
/// during a frame happens at the end of that frame: the objects not kept across loads are destroyed, the
/// builder runs, then <see cref="sceneLoaded"/> is raised.
/// </summary>
public static class Scenes
{
    public const string PathPrefix = "scenes/";

    private static readonly Dictionary<string, Action> builders = new();
    private static string? pending;

    public static string activeSceneName { get; private set; } = "";
    public static event Action<string>? sceneLoaded;

    internal static void Reset()
    {
        builders.Clear();
        pending = null;
        activeSceneName = "";
        sceneLoaded = null;
    }

    public static void Register(string name, Action build) => builders[name] = build;

    /// <summary>Requests a load of "scenes/" + name at the end of the current frame.</summary>
    public static void Load(string path)
    {
        string name = path.StartsWith(PathPrefix, StringComparison.Ordinal) ? path[PathPrefix.Length..] : path;
        if (!builders.ContainsKey(name))
        {
            Log.Error($"scene '{path}' does not exist");
            return;
        }
        pending = name;
    }

    /// <summary>Builds the launch scene at start-up; it raises no scene-loaded event.</summary>
    public static void Launch(string name)
    {
        activeSceneName = name;
        builders[name]();
    }

    internal static void PerformPendingLoad()
    {
        if (pending == null) return;
        string name = pending;
        pending = null;
        World.DestroyScene();
        activeSceneName = name;
        builders[name]();
        sceneLoaded?.Invoke(name);
    }
}
