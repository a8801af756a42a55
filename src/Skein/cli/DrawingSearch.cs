namespace Skein;

/// <summary>A drawing to import, and whether the command line named it (only such a name can be one of bytes that are not UTF-8).</summary>
public readonly record struct FoundDrawing(string file, bool named);

/// <summary>
/// The drawings <c>--import</c> is given: each file as named, and each folder searched with its subfolders
/// for .svg files (any case), in ordinal order of their paths within it. Links to folders inside a folder
/// are not followed, so a link loop cannot make the search endless; hidden entries are passed over. A
/// folder that cannot be read is reported and the search goes on without it.
/// </summary>
public sealed record DrawingSearch(IReadOnlyList<FoundDrawing> drawings, IReadOnlyList<string> problems, bool searchedFolders)
{
    public static DrawingSearch Of(IEnumerable<string> paths)
    {
        var drawings = new List<FoundDrawing>();
        var problems = new List<string>();
        bool searched = false;
        foreach (var path in paths)
        {
            if (!Directory.Exists(path))
            {
                drawings.Add(new FoundDrawing(path, named: true));
                continue;
            }
            searched = true;
            var inFolder = new List<string>();
            Search(path, inFolder, problems);
            inFolder.Sort(StringComparer.Ordinal);
            drawings.AddRange(inFolder.Select(file => new FoundDrawing(file, named: false)));
        }
        return new DrawingSearch(drawings, problems, searched);
    }

    private static readonly EnumerationOptions Entries = new() { AttributesToSkip = FileAttributes.Hidden, IgnoreInaccessible = false };

    private static void Search(string root, List<string> found, List<string> problems)
    {
        var folders = new Stack<DirectoryInfo>();
        folders.Push(new DirectoryInfo(root));
        while (folders.TryPop(out var folder))
        {
            List<FileSystemInfo> entries;
            try
            {
                entries = folder.EnumerateFileSystemInfos("*", Entries).ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                problems.Add($"cannot read the folder {Shown(root, folder.FullName)}: {e.Message}");
                continue;
            }
            foreach (var entry in entries)
            {
                if (entry is DirectoryInfo sub)
                {
                    if (sub.LinkTarget == null) folders.Push(sub);
                }
                else if (entry.Extension.Equals(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    found.Add(Shown(root, entry.FullName));
                }
            }
        }
    }

    // The folder as named, then the path within it: what the player typed stays recognisable in every line.
    private static string Shown(string root, string full)
    {
        string within = Path.GetRelativePath(Path.GetFullPath(root), full);
        return within == "." ? root : Path.Join(root, within);
    }
}
