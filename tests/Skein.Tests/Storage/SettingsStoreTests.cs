/*
 * Covers the everyday contract of SettingsStore: one typed value per key, dirty tracking, exact
 * round trips through the file, and care for what already lies on disk. Tests of persistence save
 * with one store and read with a newly opened one, so the values must come from the file and not
 * from memory. Each test has its own temporary folder, which lets some of them check the exact set
 * of files left behind.
 */
using Skein.Engine;

namespace Skein.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    private string file => dir.File("settings.json");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void AKeyHoldsOneValueOfOneType()
    {
        var store = new SettingsStore(null);
        store.SetInt("k", 7);
        store.SetFloat("k", 2.5f);

        Assert.True(store.HasKey("k"));
        Assert.Equal(2.5f, store.GetFloat("k"));
        // Setting the float replaced the int under the same key, so the other getters return their
        // defaults, just as for a missing key.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("", store.GetString("k"));

        store.SetString("k", "x");
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("x", store.GetString("k"));

        Assert.False(store.HasKey("missing"));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void OnlyRealChangesMakeTheStoreDirty()
    {
        // The engine saves dirty settings every frame, so re-setting a value must not cost a disk write.
        var store = SettingsStore.Open(file);
        Assert.False(store.isDirty);
        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a plain comparison would see a change each time
        // it is set again.
        store.SetFloat("nan", float.NaN);
        Assert.True(store.isDirty);
        store.SaveIfDirty();
        Assert.False(store.isDirty);

        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        // Deleting a key that is not there changes nothing and must leave the store clean.
        store.DeleteKey("never-set");
        Assert.False(store.isDirty);

        // The number is the same, but the key changes from int to float, and that counts as a
        // change.
        store.SetFloat("a", 1f);
        Assert.True(store.isDirty);
    }

    /// <summary>
    /// Values that careless formatting or comparison would lose: -0f equals 0f, Epsilon and 1e-38f
    /// are subnormal, 16777217f is stored as 16777216, and NaN and the infinities have no JSON
    /// number form.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, -0f, float.MaxValue, float.MinValue, float.Epsilon, 1e-38f, 16777217f, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        var store = SettingsStore.Open(file);
        // Saving 0f first makes the -0f case meaningful: a store that compared with == would see
        // no change and keep the old sign.
        store.SetFloat("f", 0f);
        store.Save();
        store.SetFloat("f", value);
        store.Save();

        float read = SettingsStore.Open(file).GetFloat("f");
        // Compares bits because == would accept 0f for -0f.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void IntsStringsAndOddKeysSurviveAReopen()
    {
        var texts = new Dictionary<string, string>
        {
            ["quotes"] = "say \"hi\" \\ 'there'",
            ["lines"] = "one\ntwo\r\nthree\ttab",
            ["chinese"] = "线团 第十二关 — 蝴蝶",
            ["empty"] = "",
            ["json-like"] = "{\"int\":{\"a\":1}}",
        };
        var store = SettingsStore.Open(file);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("名字 \"key\"\n", 12);
        foreach (var (key, text) in texts) store.SetString(key, text);
        store.Save();

        var read = SettingsStore.Open(file);
        Assert.Equal(int.MaxValue, read.GetInt("max"));
        Assert.Equal(int.MinValue, read.GetInt("min"));
        Assert.Equal(12, read.GetInt("名字 \"key\"\n"));
        foreach (var (key, text) in texts) Assert.Equal(text, read.GetString(key));
        // GetString also returns an empty string for a missing key, so only HasKey shows that the
        // empty value was stored.
        Assert.True(read.HasKey("empty"));
    }

    [Fact]
    public void SaveLeavesOnlyTheSettingsFile()
    {
        var store = SettingsStore.Open(file);
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("n", i);
            store.Save();
        }
        // Any temporary or set-aside file left by one of the three saves would appear in this
        // list.
        Assert.Equal(new[] { file }, Directory.GetFiles(dir.path));
    }

    [Fact]
    public void SaveCreatesMissingFolders()
    {
        string nested = dir.File(Path.Combine("a", "b", "settings.json"));
        var store = SettingsStore.Open(nested);
        store.SetString("s", "v");
        store.Save();
        Assert.Equal("v", SettingsStore.Open(nested).GetString("s"));
    }

    [Fact]
    public void UnreadableFileIsLoggedAndNeverWrittenOver()
    {
        File.WriteAllText(file, "{\"int\":{\"a\":3}}");
        using var log = new LogCapture();
        SettingsStore store;
        // An exclusive handle makes the read fail the way a locked or unreadable file does.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = SettingsStore.Open(file);

        Assert.False(store.HasKey("a"));
        Assert.Contains(file, Assert.Single(log.Errors));
        // The run goes on with defaults, but saving them must not wipe the progress on disk.
        store.SetInt("a", 0);
        store.Save();
        // A file that merely could not be read is not treated as corrupt, so it stays under its
        // own name.
        Assert.Empty(Directory.GetFiles(dir.path, "*.corrupt-*"));
        // The exclusive handle is closed by now, so this open reads the file and must find the
        // original 3, not the 0 set above.
        Assert.Equal(3, SettingsStore.Open(file).GetInt("a"));
    }

    [Fact]
    public void TempFilesOfKilledWritersAreRemovedAtOpen()
    {
        // Temporary names carry the settings file's name and the writer's process id. 999999999 is
        // above Linux's highest possible id, so that writer counts as dead; this process is alive,
        // and the third name belongs to another settings file, so both of those stay.
        string dead = Path.Combine(dir.path, ".settings.json.999999999.tmp");
        string mine = Path.Combine(dir.path, $".settings.json.{Environment.ProcessId}.tmp");
        string other = Path.Combine(dir.path, ".other.json.999999999.tmp");
        foreach (var f in new[] { dead, mine, other }) File.WriteAllText(f, "{");
        SettingsStore.Open(file);
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(mine));
        Assert.True(File.Exists(other));
    }
}
