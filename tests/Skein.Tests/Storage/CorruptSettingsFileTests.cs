/*
 * Writes damaged settings files into a temporary folder, opens them with SettingsStore and checks
 * what survives, what is kept aside and what is logged. Damage comes in two grades. A file that
 * cannot be taken as a whole is set aside and the store starts empty, while a wrong value or
 * section in a readable file is dropped alone and its neighbours are kept. In both grades the
 * original bytes stay in a copy beside the file, and one warning is logged per opening.
 */
using System.Text;
using System.Text.Json.Nodes;
using Skein.Engine;

namespace Skein.Tests.Storage;

public class CorruptSettingsFileTests
{
    /// <summary>
    /// An array and null are valid JSON but not an object, so they count as corrupt too. A
    /// duplicate key or section condemns the whole file, unlike the wrong kinds further down, which
    /// cost only themselves.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x9C, 0x7B, 0x01, 0xC3 } },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"int\": {\n    \"points\": 25") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "empty", Array.Empty<byte>() },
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
        // The copy is compared byte for byte, so it must not pass through text decoding, which
        // would alter the garbage case.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(file), name);
        Assert.Contains(file, Assert.Single(log.Warnings));

        // Saving straight away writes a valid file with nothing from the corrupt one in it.
        store.Save();
        var root = Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(file)));
        // The sections may be written, but each must be an empty object.
        Assert.All(root, section => Assert.Empty(Assert.IsType<JsonObject>(section.Value)));

        store.SetInt("points", 5);
        store.Save();
        Assert.Equal(5, SettingsStore.Open(file).GetInt("points"));
        // Still the one warning from the first opening: the saved file opens without another.
        Assert.Single(log.Warnings);
    }

    // The section and a value of the wrong JSON kind in it; every other key of the file must survive.
    public static TheoryData<string, string> WrongKinds => new()
    {
        { "int", "1.5" },
        { "int", "99999999999" },
        { "int", "\"250\"" },
        { "int", "true" },
        { "int", "null" },
        { "int", "{\"v\":1}" },
        { "float", "\"loud\"" },
        { "float", "true" },
        { "float", "[]" },
        { "string", "1" },
        { "string", "\"\\ud800\"" },
        { "string", "[\"\\n12:00:00.000 ERROR forged " + new string('x', 5000) + "\"]" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void OneValueOfTheWrongKindIsDroppedAloneAndTheFileAsItWasIsKeptAside(string section, string value)
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        // Puts the bad value first in its section, so reading must go on past it. For "int" and
        // 1.5 the section becomes {"bad":1.5,"a":1,"b":2}.
        string content = """{"int":{"a":1,"b":2},"float":{"f":0.5},"string":{"s":"x"}}""".Replace($"\"{section}\":{{", $"\"{section}\":{{\"bad\":{value},");
        File.WriteAllText(file, content);
        using var log = new LogCapture();

        var store = SettingsStore.Open(file);

        Assert.Equal((1, 2, 0.5f, "x"), (store.GetInt("a"), store.GetInt("b"), store.GetFloat("f"), store.GetString("s")));
        Assert.False(store.HasKey("bad"));
        string line = Assert.Single(log.Warnings);
        // The warning names the key but must stay one short line, even for the case whose value
        // holds an escaped line break and 5000 letters.
        Assert.True(line.Contains("\"bad\"") && !line.Contains('\n') && line.Length < 400, line);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.path, "settings.json.corrupt-*"))));
        // The first save writes what was kept.
        store.SaveIfDirty();
        Assert.Equal(1, SettingsStore.Open(file).GetInt("a"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void ASectionOfTheWrongKindIsDroppedAlone()
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        File.WriteAllText(file, """{"int":{"a":1},"float":[],"string":{"s":"x"}}""");
        using var log = new LogCapture();
        var store = SettingsStore.Open(file);
        Assert.Equal((1, "x"), (store.GetInt("a"), store.GetString("s")));
        // The warning names the section, since there is no single key to blame.
        Assert.Contains("\"float\"", Assert.Single(log.Warnings));
    }

    [Fact]
    public void EveryCorruptFileKeepsACopyOfItsOwn()
    {
        using var dir = new TempDir();
        string file = dir.File("settings.json");
        using var log = new LogCapture();
        // The three openings follow each other at once, so the names of the copies must differ
        // even when the time does not.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(file, "broken " + i);
            SettingsStore.Open(file);
        }
        // The order in which a folder lists its files is not fixed, so the texts are sorted before
        // they are compared.
        var kept = Directory.GetFiles(dir.path, "settings.json.corrupt-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, kept);
    }
}
