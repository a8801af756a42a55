/*
 * Checks how SettingsStore.Open treats a file it cannot accept: the file is moved aside unchanged,
 * one error is logged, and an empty store takes over that can be saved and reopened. The theory
 * feeds in many kinds of damage, while the last test opens several broken files in a row to show
 * that none of the kept copies replaces another.
 */
using System.Text;
using System.Text.Json.Nodes;
using Skein.Engine;

namespace Skein.Tests.Storage;

public class CorruptSettingsFileTests
{
    /// <summary>
    /// Each row is a label and the file's bytes. Besides broken text they include well-formed JSON
    /// of the wrong shape: 99999999999 exceeds the int maximum of 2147483647, and a repeated key or
    /// section is refused too. One bad entry condemns the whole file, so the good "a" beside a
    /// quoted "250" is not kept either.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x9C, 0x7B, 0x01, 0xC3 } },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"int\": {\n    \"points\": 25") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "empty", Array.Empty<byte>() },
        { "string in int section after a good key", Encoding.UTF8.GetBytes("{\"int\":{\"a\":1,\"points\":\"250\"}}") },
        { "fraction in int section", Encoding.UTF8.GetBytes("{\"int\":{\"points\":2.5}}") },
        { "int too big", Encoding.UTF8.GetBytes("{\"int\":{\"points\":99999999999}}") },
        { "number in string section", Encoding.UTF8.GetBytes("{\"string\":{\"isFirst\":1}}") },
        { "word in float section", Encoding.UTF8.GetBytes("{\"float\":{\"volume\":\"loud\"}}") },
        { "bool in float section", Encoding.UTF8.GetBytes("{\"float\":{\"volume\":true}}") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"int\":[1]}") },
        { "nested value", Encoding.UTF8.GetBytes("{\"int\":{\"points\":{\"v\":1}}}") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"int\":{\"points\":1,\"points\":2}}") },
        { "duplicate section", Encoding.UTF8.GetBytes("{\"int\":{\"a\":1},\"int\":{\"b\":2}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsKeptAsideAndTheStoreStartsEmpty(string name, byte[] content)
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        File.WriteAllBytes(file, content);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);

        string aside = Assert.Single(Directory.GetFiles(dir.path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The file must be moved, not copied; the label serves as the failure message.
        Assert.False(File.Exists(file), name);
        Assert.Contains(file, Assert.Single(log.Errors));

        // Saving straight away writes a valid file with nothing from the corrupt one in it.
        store.Save();
        var root = Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(file)));
        // A section may be present but must be an empty object; a null section fails the type
        // check.
        Assert.All(root, section => Assert.Empty(Assert.IsType<JsonObject>(section.Value)));

        store.SetInt("points", 5);
        store.Save();
        Assert.Equal(5, SettingsStore.Open(file).GetInt("points"));
        // Still the one error from the first open, so neither the two saves nor the reopening
        // logged another.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void EveryCorruptFileKeepsACopyOfItsOwn()
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        using var log = new LogCapture();
        // The opens follow each other at once, so the names of the kept copies must differ even
        // for files found in quick succession.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(file, "broken " + i);
            SettingsStore.Open(file);
        }
        // The order of GetFiles is not guaranteed, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(dir.path, "settings.json.corrupt-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, kept);
    }
}
