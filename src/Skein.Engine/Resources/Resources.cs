namespace Skein.Engine;

/// <summary>
/// Packaged resources by path ("sounds/start", "previews/Main/0001"). Files come from the assets folder;
/// code-made assets (object templates, materials) are registered under their path. A missing resource is
/// logged once and loads as null.
/// </summary>
public static class Resources
{
    /// <summary>The font the window draws every text with (without extension).</summary>
    public const string FontPath = "fonts/WenQuanYiMicroHei";

    private sealed class PerRun
    {
        public readonly Dictionary<string, object> registered = new();
        public readonly Dictionary<(string, Type), object?> cache = new();
        public readonly HashSet<string> reportedMissing = new();
        // Folders looked in after the assets folder, for files of the same paths that are not packaged.
        public readonly List<string> extraRoots = new();
        // The game's own folder, never the working directory: the game may be started from anywhere.
        public string root = Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>The assets folder; the host sets it from the run's configuration.</summary>
    public static string assetsRoot
    {
        get => run.root;
        internal set => run.root = value;
    }

    /// <summary>
    /// Says at start, in one line, that the assets folder is missing or incomplete and where it was looked
    /// for, then in a second line which expected files (paths with extension) are not there; those are not
    /// reported again when loaded.
    /// </summary>
    public static void CheckFolder(IReadOnlyList<string> expected)
    {
        var state = run;
        string root = state.root;
        var missing = expected.Where(f => !File.Exists(Path.Combine(root, f))).ToList();
        if (missing.Count == 0) return;
        Log.Error(Directory.Exists(root)
            ? $"assets folder {root} is incomplete: {missing.Count} of {expected.Count} expected files are missing"
            : $"assets folder {root} is missing: the game runs without its pictures, sounds and font");
        Log.Error("missing assets: " + string.Join(", ", missing));
        foreach (var file in missing) state.reportedMissing.Add(Path.ChangeExtension(file, null));
    }

    public static void Register(string path, object asset) => run.registered[path] = asset;

    /// <summary>Looks for resources in <paramref name="folder"/> as well, after the assets folder.</summary>
    public static void AddRoot(string folder) => run.extraRoots.Add(folder);

    /// <summary>Forgets what was loaded, or found missing, at a path whose file has just been made.</summary>
    public static void Forget(string path)
    {
        var state = run;
        foreach (var key in state.cache.Keys.Where(k => k.Item1 == path).ToList()) state.cache.Remove(key);
        state.reportedMissing.Remove(path);
    }

    public static T? Load<T>(string path) where T : class
    {
        var state = run;
        if (state.registered.TryGetValue(path, out var asset))
        {
            if (asset is T typed) return typed;
            Log.Error($"resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        var key = (path, typeof(T));
        if (state.cache.TryGetValue(key, out var cached)) return cached as T;
        var loaded = LoadFile(path, typeof(T), out bool found);
        // A file found but refused has said why already.
        if (loaded == null && !found && !state.reportedMissing.Contains(path)) Log.Error($"resource not found: '{path}' ({typeof(T).Name}) under {state.root}");
        state.cache[key] = loaded;
        return loaded as T;
    }

    /// <summary>
    /// Drops a loaded texture from the cache and releases it, for pictures shown for a while only (a splash,
    /// one puzzle's preview); a later load reads the file again.
    /// </summary>
    public static void UnloadTexture(string path)
    {
        if (run.cache.Remove((path, typeof(Texture2D)), out var loaded) && loaded is Texture2D texture) texture.Release();
    }

    private static object? LoadFile(string path, Type type, out bool found)
    {
        found = false;
        if (path.Contains("..") || Path.IsPathRooted(path)) return null;
        string? file = FindFile(path, ExtensionsOf(type));
        found = file != null;
        if (file == null) return null;
        if (type == typeof(AudioClip)) return AudioClip.FromFile(Path.GetFileName(path), file);
        if (type == typeof(Texture2D)) return Texture2D.FromFile(file);
        return ReadText(file);
    }

    private static readonly string[] AudioExtensions = { ".ogg", ".wav" }, PngExtensions = { ".png" }, TextExtensions = { ".svg", ".txt", ".json" };

    private static string[] ExtensionsOf(Type type) =>
        type == typeof(AudioClip) ? AudioExtensions
        : type == typeof(Texture2D) ? PngExtensions
        : type == typeof(TextAsset) ? TextExtensions
        : Array.Empty<string>();

    /// <summary>No packaged text comes near this; a larger file is refused before it is read.</summary>
    public const long MaxTextBytes = 4 << 20;

    private static TextAsset? ReadText(string file)
    {
        var read = GuardedFile.Read(file, MaxTextBytes);
        if (read.ok)
        {
            // Decoded as File.ReadAllText would: UTF-8 unless a byte order mark says otherwise.
            using var reader = new StreamReader(new MemoryStream(read.bytes!));
            return new TextAsset(reader.ReadToEnd());
        }
        Log.Error($"resource file {file} {read.problem}; not read");
        return null;
    }

    /// <summary>Full path of a packaged file, or of one in an added folder; null when there is none.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        var state = run;
        if (Find(state.root, path, extensions) is { } packaged) return packaged;
        foreach (var folder in state.extraRoots)
            if (Find(folder, path, extensions) is { } found) return found;
        return null;
    }

    private static string? Find(string folder, string path, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            string full = Path.Combine(folder, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
