/*
 * Checks the size limit on settings files from both sides: what Open refuses to load and what Save
 * refuses to write. WriteValidPaddedTo builds files of an exact size whose first bytes are valid
 * settings, so a refusal can only come from the length. The save tests fill a string value up to
 * the cap and watch isDirty, keepsProgress and the file on disk. Most checks end by opening a
 * second store on the path, which shows what was really stored.
 */
using System.Text;
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>A settings file larger than any save is refused without reading it, and kept aside like a corrupt one.</summary>
public sealed class OversizedSettingsFileTests : IDisposable
{
    private const long Cap = SettingsFile.MaxBytes;

    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, long> Sizes => new()
    {
        { "3 GB sparse file", 3L << 30 },
        { "one byte over the cap", Cap + 1 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void OversizedFileIsKeptAsideUnread(string name, long size)
    {
        WriteValidPaddedTo(file, size);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);

        // The file begins with points set to 250, so a missing key shows that its content was not
        // loaded.
        Assert.False(store.HasKey("points"), name);
        string aside = Assert.Single(Directory.GetFiles(dir.path, "settings.json.corrupt-*"));
        Assert.Equal(size, new FileInfo(aside).Length);
        Assert.False(File.Exists(file));
        Assert.Contains(file, Assert.Single(log.Warnings));

        // Moving the big file aside frees the path, so this run can save normally.
        store.SetInt("points", 5);
        store.Save();
        Assert.Equal(5, SettingsStore.Open(file).GetInt("points"));
    }

    [Fact]
    public void FileOfExactlyTheCapIsRead()
    {
        WriteValidPaddedTo(file, Cap);
        using var log = new LogCapture();
        Assert.Equal(250, SettingsStore.Open(file).GetInt("points"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OversizedTargetOfALinkIsKeptAsideAndTheLinkStays()
    {
        string target = dir.File("real.json");
        WriteValidPaddedTo(target, 3L << 30);
        File.CreateSymbolicLink(file, target);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);
        store.SetInt("points", 7);
        store.Save();

        // The name put aside is the target's, not the link's. The save then goes through the
        // surviving link and creates real.json anew, which is why the last open reads the target
        // directly.
        Assert.Single(Directory.GetFiles(dir.path, "real.json.corrupt-*"));
        Assert.Equal(target, new FileInfo(file).LinkTarget);
        Assert.Equal(7, SettingsStore.Open(target).GetInt("points"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void SettingsThatWouldPassTheCapAreNotWritten()
    {
        // The next start would refuse such a file and lose everything in it; the last good file stays.
        var store = SettingsStore.Open(file);
        store.SetInt("points", 250);
        store.Save();
        using var log = new LogCapture();

        // The value alone takes Cap bytes, one per x, so the key and braces around it push the
        // file over the limit.
        store.SetString("name", new string('x', (int)Cap));
        store.Save();

        Assert.True(store.isDirty);
        Assert.Contains(file, Assert.Single(log.Errors));
        Assert.Equal(250, SettingsStore.Open(file).GetInt("points"));
    }

    public static TheoryData<string, string> NearTheCap => new()
    {
        // Indented, each of these files would pass the cap: a save must still fit what was loaded.
        { "many short keys", "{\"int\":{" + string.Join(",", Enumerable.Range(0, 90_000).Select(i => $"\"k{i}\":{i % 10}")) + "}}" },
        { "Chinese text", "{\"string\":{\"name\":\"" + new string('线', 320_000) + "\"}}" },
    };

    [Theory]
    [MemberData(nameof(NearTheCap))]
    public void AFileThatLoadsCanBeSavedAgain(string name, string content)
    {
        // Guards the test data: if the cap changes, these files must be resized or they no longer
        // test the limit.
        Assert.InRange(Encoding.UTF8.GetByteCount(content), Cap * 9 / 10, Cap);
        File.WriteAllText(file, content);
        using var log = new LogCapture();
        var store = SettingsStore.Open(file);
        store.SetInt("points", 5);
        store.Save();
        Assert.False(store.isDirty, name);
        Assert.True(store.keepsProgress);
        Assert.Empty(log.Errors);
        Assert.Equal(store.keys.Count, SettingsStore.Open(file).keys.Count);
    }

    [Fact]
    public void ProgressThatCannotBeSavedIsSaidUntilASaveWorks()
    {
        var store = SettingsStore.Open(file);
        store.SetString("name", new string('x', (int)Cap));
        store.Save();
        Assert.False(store.keepsProgress);
        // Replacing the long value makes the content small again, so the next save succeeds and
        // the flag must recover.
        store.SetString("name", "x");
        store.Save();
        Assert.True(store.keepsProgress);
    }

    // A valid file ({"int":{"points":250}}) followed by spaces, sparse where the file system allows.
    private static void WriteValidPaddedTo(string path, long size)
    {
        byte[] json = Encoding.UTF8.GetBytes("{\"int\":{\"points\":250}}");
        using var stream = new FileStream(path, FileMode.Create);
        stream.Write(json);
        // Up to 16,777,216 bytes the padding is real spaces, which JSON allows after the value, so
        // a file of exactly Cap bytes still parses.
        if (size <= 16 << 20)
        {
            stream.Write(Enumerable.Repeat((byte)' ', (int)(size - json.Length)).ToArray());
            return;
        }
        // Extends the length without writing data. The added part reads as zero bytes, not spaces,
        // so only tests that expect refusal by size can use files this large.
        stream.SetLength(size);
    }
}
