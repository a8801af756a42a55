using System.Diagnostics;

namespace Skein.Pictures;

/// <summary>
/// A group's lock file, held exclusively while a level number is taken and its files written, so that
/// imports at the same time (several processes, or drops while an import runs) each get a number of their
/// own and none removes another's preview. The file stays: removing it would let a waiting writer lock a
/// file no one else sees.
/// </summary>
public sealed class GroupLock : IDisposable
{
    public const string FileName = ".import.lock";
    /// <summary>Longer than any import's writes take; a lock held past it is a stuck writer, and the import says so.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly FileStream held;

    private GroupLock(FileStream held) => this.held = held;

    /// <summary>Throws IOException when another writer holds the lock past <see cref="LongestWait"/>.</summary>
    public static GroupLock Take(string groupFolder)
    {
        Directory.CreateDirectory(groupFolder);
        string path = Path.Combine(groupFolder, FileName);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new GroupLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (waited.Elapsed < LongestWait && File.Exists(path))
            {
                Thread.Sleep(5);
            }
        }
    }

    public void Dispose() => held.Dispose();
}
