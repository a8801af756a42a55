using System.Globalization;
using System.Text.RegularExpressions;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Every key the game stores, with its type and the values that mean something. A known key holding
/// anything else (a score stored as a float, a difficulty of 7) is damage: it is dropped so that its
/// default applies, and the rest of the settings stay. Keys the game does not know are left as they are.
/// </summary>
public static class StoredKeys
{
    public static readonly string[] Groups = { "Main", "Butterflies", "Crystals", "Hearts" };

    private sealed record Rule(SettingKind kind, Func<SettingsStore, string, bool> holds, string meaning);

    private static readonly Rule Score = IntRule(v => v >= 0, "0 or more");
    private static readonly Rule Switch = IntRule(v => v is 0 or 1, "0 or 1");
    private static readonly Rule UnlockedId = IntRule(v => v >= 1, "a level id of 1 or more");
    private static readonly Rule SolvedMark = IntRule(v => v == 1, "1");
    private static readonly Rule BestTime = FloatRule(v => float.IsFinite(v) && v >= 0, "a time of 0 s or more");
    private static readonly Rule ScrollPosition = FloatRule(float.IsFinite, "a finite offset");
    private static readonly Rule TrueOrFalse = StringRule(v => v is "true" or "false", "\"true\" or \"false\"");
    private static readonly Rule OnlyTrue = StringRule(v => v == "true", "\"true\"");
    private static readonly Rule AnyText = StringRule(_ => true, "text");

    private static readonly Dictionary<string, Rule> Fixed = new(DesignKeys().Concat(SettingTable.All.Select(s => KeyValuePair.Create(s.key, RuleOf(s)))));

    private static Dictionary<string, Rule> DesignKeys() => new()
    {
        ["points"] = Score,
        ["difficulty"] = Switch,
        ["isMusicEnabling"] = Switch,
        ["isFirst"] = TrueOrFalse,
        ["isName"] = TrueOrFalse,
        ["this_is_new_user_0"] = OnlyTrue,
        ["user_game_id"] = AnyText,
        ["name"] = AnyText,
        [LevelRemovalKey] = AnyText,
        [GroupRenameKey] = AnyText,
    };

    /// <summary>A removal of a player's level under way ("Custom/3"): set as it is committed, cleared once its files are moved.</summary>
    public const string LevelRemovalKey = "levelRemoval";
    /// <summary>A rename of a player's group under way ("Old/New"), as <see cref="LevelRemovalKey"/>.</summary>
    public const string GroupRenameKey = "groupRename";

    private static Rule RuleOf(Setting setting) => setting.control == SettingControl.Switch
        ? Switch
        : IntRule(v => v >= setting.min && v <= setting.max, $"{setting.min} to {setting.max} per cent");

    private sealed class PerRun
    {
        public Regex groupKey = GroupKeyOf(Groups);
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>The player's own groups of imported drawings, whose keys are the game's as well; set at each start.</summary>
    public static void SetPlayerGroups(IReadOnlyCollection<string> groups) => run.groupKey = GroupKeyOf(Groups.Concat(groups));

    /// <summary>Whether a stored setting of the game's own has this name, in any case.</summary>
    public static bool IsSettingName(string name) => Fixed.Keys.Any(key => string.Equals(key, name, StringComparison.OrdinalIgnoreCase));

    // rec + difficulty + group + level id, group + level id, group alone, group + "_solved_id".
    private static Regex GroupKeyOf(IEnumerable<string> groups) =>
        new($"^(?:rec(?<difficulty>[01]))?(?<group>{string.Join("|", groups.Select(Regex.Escape))})(?:(?<level>[1-9][0-9]*)|(?<solved>_solved_id))?$", RegexOptions.CultureInvariant);

    /// <summary>
    /// What a key of a group names: its group, the difficulty of a best time ("rec0" normal, "rec1" hard), the
    /// level, and whether it is the group's unlocked id. Null for a key of no group the game knows now.
    /// </summary>
    public static GroupKeyParts? ReadGroupKey(string key)
    {
        var match = run.groupKey.Match(key);
        if (!match.Success) return null;
        var level = match.Groups["level"];
        return new GroupKeyParts(match.Groups["group"].Value,
            match.Groups["difficulty"].Success ? match.Groups["difficulty"].Value[0] - '0' : null,
            // Past int's range: a level beyond every group.
            level.Success ? int.TryParse(level.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : int.MaxValue : null,
            match.Groups["solved"].Success);
    }

    /// <summary>What a level's keys begin with before its group: its solve mark, its normal and its hard best time.</summary>
    public static readonly string[] LevelKeyPrefixes = { "", "rec0", "rec1" };

    /// <summary>A level's key, "Custom3" or "rec1Custom3".</summary>
    public static string LevelKey(string prefix, string group, int level) =>
        prefix + group + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The key as it reads once its group is called <paramref name="to"/>: the group's scroll offset, unlock and
    /// every level's keys; null for a key not of <paramref name="from"/> ("Custom2Old3" is not Custom's).
    /// </summary>
    public static string? RenamedKey(string key, string from, string to)
    {
        int at = key.StartsWith("rec0", StringComparison.Ordinal) || key.StartsWith("rec1", StringComparison.Ordinal) ? 4 : 0;
        if (!key.AsSpan(at).StartsWith(from, StringComparison.Ordinal)) return null;
        string rest = key[(at + from.Length)..];
        bool ofGroup = at == 0 ? rest is "" or "_solved_id" || IsLevelNumber(rest) : IsLevelNumber(rest);
        return ofGroup ? key[..at] + to + rest : null;
    }

    private static bool IsLevelNumber(string text) => text.Length > 0 && text[0] is >= '1' and <= '9' && text.All(char.IsAsciiDigit);

    /// <summary>Moves a stored value to another key, of whatever kind it is; a missing one leaves <paramref name="to"/> missing too.</summary>
    public static void Move(SettingsStore store, string from, string to)
    {
        Copy(store, from, store, to);
        store.DeleteKey(from);
    }

    /// <summary>Copies a stored value into a key of another store (or the same), of whatever kind it is; a missing one deletes the target.</summary>
    public static void Copy(SettingsStore source, string from, SettingsStore target, string to)
    {
        switch (source.KindOf(from))
        {
            case SettingKind.Int: target.SetInt(to, source.GetInt(from)); break;
            case SettingKind.Float: target.SetFloat(to, source.GetFloat(from)); break;
            case SettingKind.String: target.SetString(to, source.GetString(from)); break;
            default: target.DeleteKey(to); break;
        }
    }

    /// <summary>Drops every known key whose value does not fit it, one log line each.</summary>
    public static void DropDamaged(SettingsStore store)
    {
        foreach (var key in store.keys.ToArray())
        {
            if (RuleFor(key) is not { } rule) continue;
            string? problem = store.KindOf(key) != rule.kind
                ? $"is stored as {Name(store.KindOf(key))}, not as {Name(rule.kind)}"
                : rule.holds(store, key) ? null : $"holds {Shown(store, key)}, not {rule.meaning}";
            if (problem == null) continue;
            Log.Warning($"stored setting \"{key}\" {problem}; dropped it, its default applies");
            store.DeleteKey(key);
        }
    }

    private static Rule? RuleFor(string key)
    {
        if (Fixed.TryGetValue(key, out var rule)) return rule;
        if (ReadGroupKey(key) is not { } parts) return null;
        return (parts.recDifficulty != null, parts.level != null, parts.solvedId) switch
        {
            (true, true, _) => BestTime,
            (false, true, _) => SolvedMark,
            (false, false, true) => UnlockedId,
            (false, false, false) => ScrollPosition,
            // "rec0Main", "rec1Hearts_solved_id": no key of the game.
            _ => null,
        };
    }

    private static Rule IntRule(Func<int, bool> holds, string meaning) => new(SettingKind.Int, (s, k) => holds(s.GetInt(k)), meaning);
    private static Rule FloatRule(Func<float, bool> holds, string meaning) => new(SettingKind.Float, (s, k) => holds(s.GetFloat(k)), meaning);
    private static Rule StringRule(Func<string, bool> holds, string meaning) => new(SettingKind.String, (s, k) => holds(s.GetString(k)), meaning);

    private static string Name(SettingKind? kind) => kind switch
    {
        SettingKind.Int => "an int",
        SettingKind.Float => "a float",
        _ => "a string",
    };

    private const int ShownLength = 40;

    private static string Shown(SettingsStore store, string key) => store.KindOf(key) switch
    {
        SettingKind.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => store.GetFloat(key).ToString(CultureInfo.InvariantCulture),
        _ => ValidText.Quoted(store.GetString(key), ShownLength),
    };
}

/// <summary>A key of a group read apart; see <see cref="StoredKeys.ReadGroupKey"/>.</summary>
public readonly record struct GroupKeyParts(string group, int? recDifficulty, int? level, bool solvedId);
