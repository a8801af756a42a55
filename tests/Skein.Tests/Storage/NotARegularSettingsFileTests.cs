/*
 * Puts each kind of non-regular entry where the settings file belongs, opens a SettingsStore on it
 * and checks that values can still be set and read. Kinds pairs a label with the EntryKind that
 * FileProbe must report, and Make turns the label into the entry. The link target and folder
 * listing are recorded after Make and before the store opens, then compared after the saves, so
 * any write, rename or leftover shows up.
 */
using System.Net.Sockets;
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>
/// Only regular files are read. Anything else in the settings file's place (a FIFO would block the read
/// forever, /dev/zero never ends) is reported and left alone; the run keeps its settings in memory.
/// </summary>
public sealed class NotARegularSettingsFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, EntryKind> Kinds => new()
    {
        { "fifo", EntryKind.Fifo },
        { "link to a fifo", EntryKind.Fifo },
        { "folder", EntryKind.Directory },
        { "link to /dev/zero", EntryKind.CharacterDevice },
        { "link to /dev/null", EntryKind.CharacterDevice },
        { "socket", EntryKind.Socket },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task EntryIsReportedAndLeftAloneWhileTheRunPlaysInMemory(string name, EntryKind kind)
    {
        // Held until the test ends, because disposing the socket would remove the entry under
        // test. The other kinds give null, which using accepts.
        using var socket = Make(name);
        string? linkTarget = new FileInfo(file).LinkTarget;
        var listing = Listing(dir.path);
        using var log = new LogCapture();

        // A read that blocks on the FIFO or never ends on /dev/zero fails here with a
        // TimeoutException after ten seconds instead of hanging the suite.
        var store = await Task.Run(() => SettingsStore.Open(file)).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("points", 5);
        store.Save();
        store.SaveIfDirty();

        Assert.Equal(5, store.GetInt("points"));
        // The store counts as clean after Save even though the listing below proves that nothing
        // reached the disk.
        Assert.False(store.isDirty);
        Assert.Equal(kind, FileProbe.Examine(file).kind);
        Assert.Equal(linkTarget, new FileInfo(file).LinkTarget);
        Assert.Equal(listing, Listing(dir.path));
        string error = Assert.Single(log.Errors);
        Assert.Contains(file, error);
        Assert.Contains("not a regular file", error);
    }

    /// <summary>
    /// Sorted because enumeration order is not guaranteed, and recursive so that the linked FIFO's
    /// own folder is compared too.
    /// </summary>
    private static string[] Listing(string folder) => Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order().ToArray();

    private Socket? Make(string name)
    {
        if (name == "socket") return OddFileSystemEntries.MakeSocket(file);
        switch (name)
        {
            case "fifo":
                OddFileSystemEntries.MakeFifo(file);
                break;
            case "link to a fifo":
                string fifo = Path.Combine(dir.path, "elsewhere", "pipe");
                Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
                OddFileSystemEntries.MakeFifo(fifo);
                File.CreateSymbolicLink(file, fifo);
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "link to /dev/null":
                File.CreateSymbolicLink(file, "/dev/null");
                break;
        }
        return null;
    }
}
