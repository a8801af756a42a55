namespace Skein.Engine;

/// <summary>
/// Scenes are builders registered by name and loaded by the path "scenes/" + name. A load requested
/// during a frame happens at the end of that frame: the objects not kept across loads are destroyed, the
/// builder runs, then <see cref="sceneLoaded"/> is raised.
/// </summary>
public static class Scenes
{
    public const string PathPrefix = "scenes/";

    private sealed class PerRun
    {
        public readonly Dictionary<string, Action> builders = new();
        public string? pending;
        public string activeSceneName = "";
        public Action<string>? sceneLoaded;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static string activeSceneName => run.activeSceneName;

    public static event Action<string>? sceneLoaded
    {
        add => run.sceneLoaded += value;
        remove => run.sceneLoaded -= value;
    }

    public static void Register(string name, Action build) => run.builders[name] = build;

    /// <summary>Requests a load of "scenes/" + name at the end of the current frame.</summary>
    public static void Load(string path)
    {
        var state = run;
        string name = path.StartsWith(PathPrefix, StringComparison.Ordinal) ? path[PathPrefix.Length..] : path;
        if (!state.builders.ContainsKey(name))
        {
            Log.Error($"scene '{path}' does not exist");
            return;
        }
        state.pending = name;
    }

    /// <summary>Builds the launch scene at start-up; it raises no scene-loaded event.</summary>
    public static void Launch(string name)
    {
        var state = run;
        state.activeSceneName = name;
        state.builders[name]();
    }

    internal static void PerformPendingLoad()
    {
        var state = run;
        if (state.pending == null) return;
        string name = state.pending;
        state.pending = null;
        World.DestroyScene();
        state.activeSceneName = name;
        state.builders[name]();
        state.sceneLoaded?.Invoke(name);
    }
}
