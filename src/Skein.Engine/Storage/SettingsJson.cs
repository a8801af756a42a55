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

    /// <summary>Reads a whole file's bytes; null, with the reason, when they are not one.</summary>
    public static Dictionary<string, (SettingKind kind, object value)>? TryParse(ReadOnlySpan<byte> utf8, out string? error)
    {
        error = null;
        // Saves never write a byte order mark, but a text editor may add one.
        if (utf8.StartsWith(ByteOrderMark)) utf8 = utf8[ByteOrderMark.Length..];
        try
        {
            return Parse(utf8);
        }
        // ArgumentException: a key that appears twice in one JSON object.
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    private static Dictionary<string, (SettingKind, object)> Parse(ReadOnlySpan<byte> utf8)
    {
        if (JsonNode.Parse(utf8) is not JsonObject root) throw new InvalidDataException("not a JSON object");
        var values = new Dictionary<string, (SettingKind, object)>();
        for (int i = 0; i < Sections.Length; i++)
        {
            if (root[Sections[i]] is not { } section) continue;
            if (section is not JsonObject entries) throw new InvalidDataException($"'{Sections[i]}' is not an object");
            foreach (var (key, node) in entries)
                values[key] = ((SettingKind)i, ReadValue((SettingKind)i, key, node));
        }
        return values;
    }

    private static object ReadValue(SettingKind kind, string key, JsonNode? node)
    {
        if (node is not JsonValue v) throw new InvalidDataException($"'{key}' has no plain value");
        return kind switch
        {
            SettingKind.Int => v.GetValue<int>(),
            SettingKind.Float => v.TryGetValue(out string? s) ? float.Parse(s, CultureInfo.InvariantCulture) : v.GetValue<float>(),
            _ => v.GetValue<string>(),
        };
    }

    public static string Serialize(IReadOnlyDictionary<string, (SettingKind kind, object value)> values)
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
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
