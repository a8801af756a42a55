using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skein.Engine;

/// <summary>
/// Typed key-value settings: integers, floats and strings under text keys, one value per key. Changes are
/// written to one JSON file atomically, at the latest when the frame that made them ends. A file that
/// cannot be read is kept aside under a new name and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private enum Kind { Int, Float, String }

    private static readonly string[] Sections = { "int", "float", "string" };

    private readonly Dictionary<string, (Kind kind, object value)> values = new();
    private string? lastSaveError;
    // Set when the file on disk could not be read or kept: writing over it would lose the player's progress.
    private bool protectFile;

    public SettingsStore(string? file) => this.file = file;

    /// <summary>Where the settings live; null keeps them in memory only.</summary>
    public string? file { get; }
    public bool isDirty { get; private set; }

    public static SettingsStore Open(string? file)
    {
        var store = new SettingsStore(file);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.value : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.value : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.kind == Kind.String ? (string)v.value : "";

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);
    public void SetString(string key, string value) => Set(key, Kind.String, value ?? "");

    public void DeleteKey(string key) => isDirty |= values.Remove(key);

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (file == null || protectFile) { isDirty = false; return; }
        try
        {
            AtomicFile.WriteAllText(file, Serialize());
            isDirty = false;
            if (lastSaveError != null) Log.Info($"settings saved to {file} again");
            lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stays dirty, so the next frame tries again; the same failure is reported once.
            if (e.Message != lastSaveError) Log.Error($"settings could not be saved to {file}: {e.Message}");
            lastSaveError = e.Message;
        }
    }

    public void SaveIfDirty()
    {
        if (isDirty) Save();
    }

    private void Set(string key, Kind kind, object value)
    {
        if (values.TryGetValue(key, out var old) && old.kind == kind && Same(old.value, value)) return;
        values[key] = (kind, value);
        isDirty = true;
    }

    // Bitwise for floats: Equals calls 0 and -0 the same, which would keep a stored 0 when -0 is set.
    private static bool Same(object a, object b) =>
        a is float x && b is float y ? BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y) : a.Equals(b);

    private void Load()
    {
        if (file == null) return;
        AtomicFile.RemoveStaleTemps(file);
        if (!File.Exists(file)) return;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            protectFile = true;
            Log.Error($"settings file {file} cannot be read ({e.Message}); playing on defaults and leaving the file untouched this run");
            return;
        }
        try
        {
            Parse(text);
        }
        // ArgumentException: a key that appears twice in one JSON object.
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            if (KeepAside() is { } kept)
            {
                Log.Error($"settings file {file} is corrupt ({e.Message}); kept it as {kept} and started from defaults");
                return;
            }
            protectFile = true;
            Log.Error($"settings file {file} is corrupt ({e.Message}) and cannot be kept aside; playing on defaults and leaving it untouched this run");
        }
    }

    /// <summary>Moves the file to a name of its own; null when that is impossible.</summary>
    private string? KeepAside()
    {
        string stem = $"{file}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string aside = stem;
        for (int n = 1; File.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(file!, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Parse(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root) throw new InvalidDataException("not a JSON object");
        for (int i = 0; i < Sections.Length; i++)
        {
            if (root[Sections[i]] is not { } section) continue;
            if (section is not JsonObject entries) throw new InvalidDataException($"'{Sections[i]}' is not an object");
            foreach (var (key, node) in entries)
                values[key] = ((Kind)i, ReadValue((Kind)i, key, node));
        }
    }

    private static object ReadValue(Kind kind, string key, JsonNode? node)
    {
        if (node is not JsonValue v) throw new InvalidDataException($"'{key}' has no plain value");
        return kind switch
        {
            Kind.Int => v.GetValue<int>(),
            Kind.Float => v.TryGetValue(out string? s) ? float.Parse(s, CultureInfo.InvariantCulture) : v.GetValue<float>(),
            _ => v.GetValue<string>(),
        };
    }

    private string Serialize()
    {
        var root = new JsonObject();
        for (int i = 0; i < Sections.Length; i++)
        {
            var section = new JsonObject();
            foreach (var (key, (kind, value)) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if ((int)kind != i) continue;
                section[key] = kind switch
                {
                    Kind.Int => JsonValue.Create((int)value),
                    // Non-finite floats are not JSON numbers; they travel as text.
                    Kind.Float => float.IsFinite((float)value)
                        ? JsonValue.Create((float)value)
                        : JsonValue.Create(((float)value).ToString(CultureInfo.InvariantCulture)),
                    _ => JsonValue.Create((string)value),
                };
            }
            root[Sections[i]] = section;
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
