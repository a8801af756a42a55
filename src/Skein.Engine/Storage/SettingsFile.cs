namespace Skein.Engine;

/// <summary>
/// Reads the settings file without trusting it. Only a regular file of a sane size is read; anything else
/// in its place is reported and left alone. A damaged file is kept aside under a name of its own, and when
/// a save that was cut short left a complete, newer copy beside it, that copy takes its place.
/// </summary>
internal static class SettingsFile
{
    /// <summary>Far above any save (a whole game's progress is tens of kilobytes); a larger file is damage.</summary>
    public const int MaxBytes = 1 << 20;

    /// <param name="leftAlone">The file could not be read or kept aside: writing over it would lose the player's progress.</param>
    public sealed record Loaded(Dictionary<string, (SettingKind kind, object value)> values, bool leftAlone);

    public static Loaded Load(string file)
    {
        string target;
        EntryFacts facts;
        Dictionary<string, (SettingKind, object)>? values = null;
        string? damage = null;
        try
        {
            target = AtomicFile.FinalTarget(file);
            facts = FileProbe.Examine(target);
            if (facts.kind != EntryKind.Regular && facts.kind != EntryKind.Missing)
                return LeftAlone($"settings file {file} is {Describe(facts.kind)}, not a regular file");
            if (facts.kind == EntryKind.Regular) values = Read(target, facts.size, out damage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeftAlone($"settings file {file} cannot be read ({e.Message})");
        }

        var temps = TempsOfDeadWriters(target);
        if (damage != null) return Damaged(file, target, damage, temps);
        foreach (var temp in temps) AtomicFile.Delete(temp);
        return new Loaded(values ?? new(), false);
    }

    private static Loaded Damaged(string file, string target, string damage, IReadOnlyList<string> temps)
    {
        var (copy, copyValues) = NewestCompleteCopy(target, temps);
        string? aside = KeepAside(target);
        if (aside == null) return LeftAlone($"settings file {file} is corrupt ({damage}) and cannot be kept aside");
        bool recovered = copy != null && TryMove(copy, target);
        foreach (var temp in temps)
            if (temp != copy) AtomicFile.Delete(temp);
        if (recovered)
        {
            Log.Error($"settings file {file} is corrupt ({damage}); kept it as {aside} and recovered the settings from {copy}, a complete copy left by a save that was cut short");
            return new Loaded(copyValues!, false);
        }
        Log.Error($"settings file {file} is corrupt ({damage}); kept it as {aside} and started from defaults");
        return new Loaded(new(), false);
    }

    private static Loaded LeftAlone(string problem)
    {
        Log.Error($"{problem}; playing on defaults and leaving it untouched: this run's settings stay in memory only");
        return new Loaded(new(), true);
    }

    /// <summary>The values of a regular file of <paramref name="size"/> bytes; null, with why, when it is damaged.</summary>
    private static Dictionary<string, (SettingKind, object)>? Read(string path, long size, out string? damage)
    {
        damage = null;
        if (size > MaxBytes)
        {
            damage = $"{size} bytes, more than the {MaxBytes} any save writes";
            return null;
        }
        // The size was read before opening: a file that grows meanwhile must not be read without end.
        byte[] bytes = ReadAtMost(path, MaxBytes + 1);
        if (bytes.Length > MaxBytes)
        {
            damage = $"it grew past {MaxBytes} bytes while being read";
            return null;
        }
        return SettingsJson.TryParse(bytes, out damage);
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[limit];
        int total = 0;
        for (int n; total < limit && (n = stream.Read(buffer, total, limit - total)) > 0;) total += n;
        return buffer[..total];
    }

    private static (string? copy, Dictionary<string, (SettingKind, object)>? values) NewestCompleteCopy(string target, IReadOnlyList<string> temps)
    {
        DateTime damagedAt = File.GetLastWriteTimeUtc(target);
        foreach (var temp in temps.OrderByDescending(File.GetLastWriteTimeUtc))
        {
            if (File.GetLastWriteTimeUtc(temp) < damagedAt) break;
            try
            {
                var facts = FileProbe.Examine(temp);
                if (facts.kind == EntryKind.Regular && Read(temp, facts.size, out _) is { } values) return (temp, values);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return (null, null);
    }

    private static IReadOnlyList<string> TempsOfDeadWriters(string target)
    {
        try
        {
            return AtomicFile.TempsOfDeadWriters(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the folder of {target} cannot be listed ({e.Message}); skipped removing what cut-short saves left there");
            return Array.Empty<string>();
        }
    }

    /// <summary>Moves the file to a name of its own; null when that is impossible.</summary>
    private static string? KeepAside(string target)
    {
        string stem = $"{target}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string aside = stem;
        for (int n = 1; File.Exists(aside); n++) aside = $"{stem}-{n}";
        return TryMove(target, aside) ? aside : null;
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Directory => "a folder",
        EntryKind.Fifo => "a FIFO",
        EntryKind.CharacterDevice => "a character device",
        EntryKind.BlockDevice => "a block device",
        _ => "a socket",
    };
}
