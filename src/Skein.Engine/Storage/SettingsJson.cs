using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skein.Engine;

/// <summary>The settings file's format: one JSON object with an "int", a "float" and a "string" section.</summary>
internal static class SettingsJson
{
    // Indexed by SettingKind.
    private static readonly string[] Sections = { "int", "float", "string" };

    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    // A value from the file is shown in the log at most this long.
    private const int ShownLength = 40;

    /// <summary>
    /// Reads a whole file's bytes; null, with the reason, when they are not one. A value (or a section) of
    /// the wrong JSON kind is left out on its own and said in <paramref name="dropped"/>, as
    /// <c>"points" (2.5 in "int")</c>: one bad value must not cost the player everything else.
    /// </summary>
    public static Dictionary<string, (SettingKind kind, object value)>? TryParse(ReadOnlySpan<byte> utf8, out string? error, out List<string> dropped)
    {
        error = null;
        dropped = new List<string>();
        // Saves never write a byte order mark, but a text editor may add one.
        if (utf8.StartsWith(ByteOrderMark)) utf8 = utf8[ByteOrderMark.Length..];
        try
        {
            return Parse(utf8, dropped);
        }
        // ArgumentException: a key that appears twice in one JSON object.
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    private static Dictionary<string, (SettingKind, object)> Parse(ReadOnlySpan<byte> utf8, List<string> dropped)
    {
        if (JsonNode.Parse(utf8) is not JsonObject root) throw new InvalidDataException("not a JSON object");
        var values = new Dictionary<string, (SettingKind, object)>();
        for (int i = 0; i < Sections.Length; i++)
        {
            if (!root.TryGetPropertyValue(Sections[i], out var section)) continue;
            if (section is not JsonObject entries)
            {
                dropped.Add($"the section \"{Sections[i]}\" ({Shown(section)}, not an object)");
                continue;
            }
            foreach (var (key, node) in entries)
            {
                if (ReadValue((SettingKind)i, node) is { } value) values[key] = ((SettingKind)i, value);
                else dropped.Add($"{ValidText.Quoted(key, ShownLength)} ({Shown(node)} in \"{Sections[i]}\")");
            }
        }
        return values;
    }

    /// <summary>Null when the node holds no value of the section's kind.</summary>
    private static object? ReadValue(SettingKind kind, JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        try
        {
            return kind switch
            {
                SettingKind.Int => v.GetValue<int>(),
                SettingKind.Float => v.TryGetValue(out string? s) ? float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) : v.GetValue<float>(),
                _ => v.GetValue<string>(),
            };
        }
        // A lone surrogate ("\ud800") fails as InvalidOperationException, a fraction for an int as FormatException.
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
        {
            return null;
        }
    }

    private static string Shown(JsonNode? node)
    {
        if (node == null) return "null";
        try
        {
            return ValidText.Quoted(node.ToJsonString(), ShownLength);
        }
        catch (InvalidOperationException)
        {
            return "a text with half a surrogate pair";
        }
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    // Compact, and without escaping what JSON allows as it is (Chinese text takes 3 bytes, not 6).
    private static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Serialize(IReadOnlyDictionary<string, (SettingKind kind, object value)> values, bool indented = true)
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
                    SettingKind.Int => JsonValue.Create((int)value),
                    // Non-finite floats are not JSON numbers; they travel as text.
                    SettingKind.Float => float.IsFinite((float)value)
                        ? JsonValue.Create((float)value)
                        : JsonValue.Create(((float)value).ToString(CultureInfo.InvariantCulture)),
                    _ => JsonValue.Create((string)value),
                };
            }
            root[Sections[i]] = section;
        }
        return root.ToJsonString(indented ? Indented : Compact);
    }
}
