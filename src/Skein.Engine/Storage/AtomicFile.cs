using System.Text;

namespace Skein.Engine;

/// <summary>
/// Replaces a file so that readers only ever see the old or the new content, never a mix. A path that is
/// a symbolic link is written through: the link's final target is replaced and the link stays.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string content) => WriteAllBytes(path, Encoding.UTF8.GetBytes(content), overwrite: true);

    /// <summary>
    /// Writes <paramref name="content"/> whole under a temporary name, then moves it to its own. Without
    /// <paramref name="overwrite"/> the path must be free, else IOException and nothing changes: a writer
    /// claims a name no other writer took.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] content, bool overwrite)
    {
        string target = FinalTarget(path);
        // A rename over a device (a link to /dev/zero), a FIFO or a socket would replace it for every program.
        var kind = FileProbe.Examine(target).kind;
        if (kind is not (EntryKind.Missing or EntryKind.Regular)) throw new IOException($"{target} is {FileProbe.Describe(kind)}, not a regular file: it is not written over");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string temp = TempOf(target, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                KeepModeOf(target, stream);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite);
        }
        catch
        {
            Delete(temp);
            throw;
        }
    }

    // The new file takes the place of the old one with the old one's permissions (a player's 0600 stays 0600).
    private static void KeepModeOf(string target, FileStream replacement)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(replacement.SafeFileHandle, File.GetUnixFileMode(target));
    }

    /// <summary>
    /// The absolute path that holds the content: the final target when <paramref name="path"/> is a symbolic
    /// link (which need not exist yet), else the path itself. Throws IOException on a loop of links.
    /// </summary>
    public static string FinalTarget(string path)
    {
        var info = new FileInfo(Path.GetFullPath(path));
        if (info.LinkTarget == null) return info.FullName;
        return info.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
    }

    /// <summary>
    /// The temporary files beside <paramref name="target"/> that writers killed mid-write left; the files
    /// of writers still running (processes of this program under the ids in their names) are not among them. Throws when the folder cannot be listed.
    /// </summary>
    public static IReadOnlyList<string> TempsOfDeadWriters(string target)
    {
        string dir = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        string prefix = TempPrefix(target);
        var temps = new List<string>();
        foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
        {
            string pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (int.TryParse(pid, out int id) && id != Environment.ProcessId && !IsAlive(id)) temps.Add(temp);
        }
        return temps;
    }

    /// <summary>
    /// Removes the temporary files that writers of <paramref name="path"/> killed mid-write left, for a file
    /// whose last complete version is all that matters (not the settings, which may be recovered from one).
    /// </summary>
    public static void DeleteTempsOfDeadWriters(string path)
    {
        try
        {
            foreach (var temp in TempsOfDeadWriters(FinalTarget(path))) Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Removes a file if it can; a file that stays is harmless.</summary>
    public static void Delete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string TempPrefix(string target) => $".{Path.GetFileName(target)}.";

    private static string TempOf(string target, int processId) =>
        Path.Combine(Path.GetDirectoryName(target)!, $"{TempPrefix(target)}{processId}.tmp");

    // Process ids are reused: a temp is only a live writer's when the process of its id is this program.
    private static bool IsAlive(int processId)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(processId);
            return !p.HasExited && p.ProcessName == ThisProgram;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static readonly string ThisProgram = System.Diagnostics.Process.GetCurrentProcess().ProcessName;
}
