/*
 * Lays out a settings file and temporary files named after writer process ids, sets their times,
 * and opens the store to see which content wins. A sound settings file is used as it is. If it is
 * damaged or missing, the newest complete temp of a writer no longer running takes its place.
 * WriteDamaged and WriteTemp give the files times some seconds apart, because "newer" is judged by
 * the time of last writing and files written in a row could otherwise tie.
 */
using System.Runtime.Versioning;
using System.Text;
using Skein.Engine;

namespace Skein.Tests.Storage;

/// <summary>What a writer killed mid-save leaves beside the settings file, met at the next start.</summary>
public sealed class CutShortSaveTests : IDisposable
{
    /// <summary>
    /// The content a finished save would have left; a test that finds 250 points knows it came from
    /// here.
    /// </summary>
    private const string Complete = "{\"int\":{\"points\":250},\"string\":{\"isFirst\":\"false\"}}";
    /// <summary>
    /// Far above the process ids that Linux hands out, so no process should answer to it.
    /// </summary>
    private const int DeadWriter = 999_999_999;
    // Alive, but not a writer of this program: its id only looks like one.
    private const int OtherProgram = 1;
    /// <summary>
    /// A marker that never reaches a file name: the test that meets it starts a LiveWriter and uses
    /// that process's id.
    /// </summary>
    private const int RunningWriter = -1;

    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");
    /// <summary>
    /// The process id in the name is what ties a temp to its writer, as in .settings.json.1.tmp.
    /// </summary>
    private string TempOf(int pid) => dir.File($".settings.json.{pid}.tmp");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, byte[], int> DamagedFiles => new()
    {
        { "zero bytes", Array.Empty<byte>(), DeadWriter },
        { "truncated", Encoding.UTF8.GetBytes("{\"int\":{\"points\":25"), DeadWriter },
        { "garbage", new byte[] { 0x00, 0x00, 0x00, 0x00, 0x9C, 0x7B }, DeadWriter },
        { "truncated, the temp named after a live process of another program", Encoding.UTF8.GetBytes("{\"int\":{\"points\":25"), OtherProgram },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsRecoveredFromTheNewerCompleteTemp(string name, byte[] damaged, int writer)
    {
        WriteDamaged(damaged);
        // Written now, while the damaged file is dated ten seconds back, so the temp counts as the
        // later save.
        string temp = WriteTemp(writer, Complete, newer: true);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);

        Assert.Equal((250, "false"), (store.GetInt("points"), store.GetString("isFirst")));
        // The temp's text becomes the settings file unchanged, and the temp itself is gone.
        Assert.Equal(Complete, File.ReadAllText(file));
        Assert.False(File.Exists(temp), name);
        // Recovery does not discard the damaged bytes; they are kept aside as they would be
        // without a temp.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.path, "settings.json.corrupt-*"))));
        string error = Assert.Single(log.Warnings);
        Assert.Contains("recovered", error);
        Assert.Contains(temp, error);
    }

    /// <summary>
    /// Each case breaks one condition of recovery and keeps the others: complete content, a time
    /// after the damage, and a writer that is gone.
    /// </summary>
    public static TheoryData<string, string, int, bool> UnusableTemps => new()
    {
        { "incomplete temp", "{\"int\":{\"points\":2", DeadWriter, true },
        { "temp older than the damage", Complete, DeadWriter, false },
        { "temp of a writer still running", Complete, RunningWriter, true },
    };

    [Theory]
    [MemberData(nameof(UnusableTemps))]
    public void WithoutAUsableTempTheDamagedFileIsKeptAsideAndTheStoreStartsEmpty(string name, string content, int pid, bool newer)
    {
        // Has to live until the end of the test, since the store checks for the process while
        // opening. Disposal is skipped when it is null.
        using var running = pid == RunningWriter ? new LiveWriter() : null;
        WriteDamaged(Array.Empty<byte>());
        string temp = WriteTemp(running?.pid ?? pid, content, newer);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);

        Assert.False(store.HasKey("points"), name);
        Assert.False(File.Exists(file));
        Assert.Single(Directory.GetFiles(dir.path, "settings.json.corrupt-*"));
        Assert.Contains("started from defaults", Assert.Single(log.Warnings));
        // A running writer's temp is its own business; a dead writer's is rubbish.
        Assert.Equal(pid == RunningWriter, File.Exists(temp));
    }

    [Fact]
    public void AMissingFileIsRecoveredFromACompleteTemp()
    {
        // Both temps are complete and neither writer counts as running, so the time decides: 250
        // points from the newer one, not 100. The older one is cleared away as well.
        string older = WriteTemp(DeadWriter, "{\"int\":{\"points\":100}}", newer: false);
        string temp = WriteTemp(OtherProgram, Complete, newer: true);
        using var log = new LogCapture();

        Assert.Equal(250, SettingsStore.Open(file).GetInt("points"));
        Assert.Equal(Complete, File.ReadAllText(file));
        Assert.False(File.Exists(temp) || File.Exists(older));
        string line = Assert.Single(log.Warnings);
        Assert.Contains("recovered", line);
        Assert.Contains(temp, line);
    }

    [Fact]
    public void SoundFileWinsOverANewerTemp()
    {
        // The killed save never reached its rename, so the file holds the last save that did.
        File.WriteAllText(file, "{\"int\":{\"points\":100}}");
        // Dated back so that the temp is clearly newer and still loses.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(-10));
        string temp = WriteTemp(DeadWriter, Complete, newer: true);
        using var log = new LogCapture();

        Assert.Equal(100, SettingsStore.Open(file).GetInt("points"));
        Assert.False(File.Exists(temp));
        // Looks at the log as a whole, not just the warnings: clearing a leftover temp beside a
        // sound file is silent.
        Assert.Empty(log.lines);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void FolderThatCannotBeListedSkipsTheCleanUpWithOneLine()
    {
        File.WriteAllText(file, Complete);
        string temp = WriteTemp(DeadWriter, "{", newer: true);
        // Without the read permission the folder cannot be listed, but its files can still be
        // opened, created and renamed by name. That is why loading and saving are expected to
        // work.
        File.SetUnixFileMode(dir.path, UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var log = new LogCapture();
        try
        {
            OddFileSystemEntries.WithFolderPermissionsEnforced(() =>
            {
                var store = SettingsStore.Open(file);
                Assert.Equal(250, store.GetInt("points"));
                store.SetInt("points", 300);
                store.Save();
            });
        }
        finally
        {
            // Given back even if the action throws, because the checks below and the removal of
            // the folder need to list it.
            File.SetUnixFileMode(dir.path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        string error = Assert.Single(log.Warnings);
        Assert.Contains(dir.path, error);
        Assert.Contains("cannot be listed", error);
        // The temp stays, since a folder that cannot be listed does not show it to the clean-up.
        Assert.True(File.Exists(temp));
        // Opened again with the permissions restored, to show that the save made in between
        // reached the file.
        Assert.Equal(300, SettingsStore.Open(file).GetInt("points"));
    }

    private void WriteDamaged(byte[] content)
    {
        File.WriteAllBytes(file, content);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(-10));
    }

    /// <summary>
    /// Dates the temp either now or twenty seconds back, on either side of the ten seconds that
    /// WriteDamaged uses, and returns its path.
    /// </summary>
    private string WriteTemp(int pid, string content, bool newer)
    {
        string temp = TempOf(pid);
        File.WriteAllText(temp, content);
        File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddSeconds(newer ? 0 : -20));
        return temp;
    }
}
