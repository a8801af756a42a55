/*
 * Checks that SettingsStore works on the file a symbolic link leads to and leaves the link itself
 * alone. MakeLink lays settings.json as one of several kinds of link to dotfiles/skein.json; the
 * tests then open the store by the link's path, save, and look at the link, the target and the
 * folders around them. Saved values are read back through a newly opened store, so they come from
 * the disk.
 */
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>A settings file that is a symbolic link (kept in a dotfiles folder, say) is saved through, never replaced.</summary>
public sealed class LinkedSettingsFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");
    private string target => dir.File(Path.Combine("dotfiles", "skein.json"));

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Links => new() { "relative", "absolute", "link to a link", "dangling" };

    [Theory]
    [MemberData(nameof(Links))]
    public void SavesGoToTheTargetAndTheLinkStays(string name)
    {
        // The target's folder is made for the dangling link too: only the file is missing, and the
        // first save has to create it.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (name != "dangling") File.WriteAllText(target, "{\"int\":{\"points\":250}}");
        string link = MakeLink(name);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);
        Assert.Equal(name == "dangling" ? 0 : 250, store.GetInt("points"));
        // Two saves in a row, since the second must still find the link in place and follow it
        // after the first has written the target.
        store.SetInt("points", 300);
        store.Save();
        store.SetInt("points", 350);
        store.Save();

        // LinkTarget gives the text stored in the link, not the final file, so it is compared with
        // what MakeLink returned: a relative path stays relative, and a link to a link still names
        // the middle one.
        Assert.Equal(link, new FileInfo(file).LinkTarget);
        Assert.Equal(350, SettingsStore.Open(target).GetInt("points"));
        Assert.Equal(350, SettingsStore.Open(file).GetInt("points"));
        // Searches both the link's folder and the target's, as a temporary file could be left in
        // either.
        Assert.Empty(Directory.GetFiles(dir.path, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void ASaveKeepsTheFilesPermissions(bool linked)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string real = linked ? target : file;
        File.WriteAllText(real, "{\"int\":{\"points\":250}}");
        if (linked) File.CreateSymbolicLink(file, target);
        // Read and write for the owner only, narrower than what a new file usually gets, so a save
        // that swaps in a new file without copying the mode is caught.
        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(real, ownerOnly);

        var store = SettingsStore.Open(file);
        store.SetInt("points", 300);
        store.Save();

        // Proves that the save took place; the permissions of an untouched file would say nothing.
        Assert.Equal(300, SettingsStore.Open(real).GetInt("points"));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(real));
    }

    [Fact]
    public void CorruptTargetIsKeptAsideBesideItselfAndTheLinkStays()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"int\":");
        File.CreateSymbolicLink(file, target);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);
        store.SetInt("points", 5);
        store.Save();

        // The copy is looked for in the target's folder under the target's name, not beside the
        // link.
        Assert.Equal("{\"int\":", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!, "skein.json.corrupt-*"))));
        Assert.Equal(target, new FileInfo(file).LinkTarget);
        Assert.Equal(5, SettingsStore.Open(target).GetInt("points"));
        // The warning names the link's path, the one the store was opened with.
        Assert.Contains(file, Assert.Single(log.Warnings));
    }

    /// <summary>
    /// Returns the text that the link at settings.json holds, for the caller to compare after
    /// saving.
    /// </summary>
    private string MakeLink(string name)
    {
        switch (name)
        {
            case "link to a link":
                string middle = dir.File("middle.json");
                File.CreateSymbolicLink(middle, target);
                File.CreateSymbolicLink(file, middle);
                return middle;
            case "relative":
                // A relative target is resolved from the folder the link is in, not from the
                // working directory, so it leads to the same file as the absolute one.
                File.CreateSymbolicLink(file, Path.Combine("dotfiles", "skein.json"));
                return Path.Combine("dotfiles", "skein.json");
            // Serves "absolute" and "dangling" alike: they differ only in whether the caller has
            // written the target.
            default:
                File.CreateSymbolicLink(file, target);
                return target;
        }
    }
}
