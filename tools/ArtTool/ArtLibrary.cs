namespace Skein.ArtTool;

/// <summary>
/// The texture descriptions under <c>tools/ArtTool/art</c>: <c>art/buttons/home.svg</c> becomes
/// <c>assets/textures/buttons/home.png</c>, loaded by the game as "textures/buttons/home".
/// </summary>
public static class ArtLibrary
{
    public static string Folder(string root) => Path.Combine(root, "tools", "ArtTool", "art");

    public static string TexturesFolder(string root) => Path.Combine(root, "assets", "textures");

    /// <summary>Every description's path inside the art folder, without extension and with '/', in ordinal order.</summary>
    public static IReadOnlyList<string> All(string artFolder)
    {
        if (!Directory.Exists(artFolder)) throw new ArtError($"{artFolder}: the art folder is missing");
        return Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(artFolder, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// The descriptions a command line names: a texture ("buttons/home", also as "textures/buttons/home") or
    /// a folder of them ("buttons"); all of them when none is named.
    /// </summary>
    public static IReadOnlyList<string> Named(string artFolder, IReadOnlyCollection<string> names)
    {
        var all = All(artFolder);
        if (names.Count == 0) return all;
        var chosen = new List<string>();
        foreach (string name in names)
        {
            string path = Trimmed(name);
            var matching = all.Where(p => p == path || p.StartsWith(path + "/", StringComparison.Ordinal)).ToList();
            if (matching.Count == 0) throw new ArtError($"{name}: no texture or folder of that name under {artFolder}");
            chosen.AddRange(matching.Except(chosen));
        }
        return chosen;
    }

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> holding Skein.slnx.</summary>
    public static string Root(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skein.slnx"))) return dir.FullName;
        throw new ArtError($"no Skein.slnx in {start} or above it: run the tool from the repository");
    }

    private static string Trimmed(string name)
    {
        string path = name.Replace('\\', '/').Trim('/');
        if (path.EndsWith(".svg", StringComparison.Ordinal) || path.EndsWith(".png", StringComparison.Ordinal)) path = path[..^4];
        return path.StartsWith("textures/", StringComparison.Ordinal) ? path["textures/".Length..] : path;
    }
}
