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
    /// <param name="mended">Values were dropped from it: the next save should write what was kept.</param>
    public sealed record Loaded(Dictionary<string, (SettingKind kind, object value)> values, bool leftAlone, bool mended = false);

    public static Loaded Load(string file)
    {
        string target;
        Dictionary<string, (SettingKind, object)>? values = null;
        string? damage = null;
        List<string> dropped = new();
        try
        {
            target = AtomicFile.FinalTarget(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeftAlone($"settings file {file} cannot be read ({e.Message})");
        }
        var read = GuardedFile.Read(target, MaxBytes);
        switch (read.fault)
        {
            case ReadFault.NotRegular or ReadFault.Unreadable:
                return LeftAlone($"settings file {file} {read.problem}");
            case ReadFault.TooLarge:
                damage = $"it {read.problem}";
                break;
            case ReadFault.None:
                values = SettingsJson.TryParse(read.bytes, out damage, out dropped);
                break;
        }

        var temps = TempsOfDeadWriters(target);
        if (damage != null) return Damaged(file, target, damage, temps);
        if (read.fault == ReadFault.Missing && temps.Count > 0) return Missing(file, target, temps);
        foreach (var temp in temps) AtomicFile.Delete(temp);
        if (dropped.Count > 0) return Mended(file, target, values!, dropped);
        return new Loaded(values ?? new(), false);
    }

    private static Loaded Mended(string file, string target, Dictionary<string, (SettingKind, object)> values, List<string> dropped)
    {
        string? copy = KeepCopyAside(target);
        if (copy == null)
        {
            Log.Error($"settings file {file}: left out {string.Join(", ", dropped)}, values of the wrong kind; every other key is kept, but as the file cannot be copied aside it is left untouched: this run's settings stay in memory only");
            return new Loaded(values, true);
        }
        Log.Warning($"settings file {file}: left out {string.Join(", ", dropped)}, values of the wrong kind; every other key is kept, and the file as it was is kept as {copy}");
        return new Loaded(values, false, mended: true);
    }

    private static Loaded Damaged(string file, string target, string damage, IReadOnlyList<string> temps)
    {
        var (copy, copyValues) = NewestCompleteCopy(target, temps);
        string? aside = KeepAside(target);
        if (aside == null) return LeftAlone($"settings file {file} is corrupt ({damage}) and cannot be kept aside");
        if (PutInPlace(copy, target, temps))
        {
            Log.Warning($"settings file {file} is corrupt ({damage}); kept it as {aside} and recovered the settings from {copy}, a complete copy left by a save that was cut short");
            return new Loaded(copyValues!, false);
        }
        Log.Warning($"settings file {file} is corrupt ({damage}); kept it as {aside} and started from defaults");
        return new Loaded(new(), false);
    }

    // A save that was cut short between removing the old file and renaming its copy (or a player who deleted
    // the file while a save was under way): a complete copy is the latest progress.
    private static Loaded Missing(string file, string target, IReadOnlyList<string> temps)
    {
        var (copy, copyValues) = NewestCompleteCopy(target, temps);
        if (PutInPlace(copy, target, temps))
        {
            Log.Warning($"settings file {file} is missing; recovered the settings from {copy}, a complete copy left by a save that was cut short");
            return new Loaded(copyValues!, false);
        }
        Log.Warning($"settings file {file} is missing and the {temps.Count} copies that cut-short saves left beside it are incomplete; removed them and started from defaults");
        return new Loaded(new(), false);
    }

    /// <summary>Moves the chosen copy into the file's place and removes the other copies; false when there is none.</summary>
    private static bool PutInPlace(string? copy, string target, IReadOnlyList<string> temps)
    {
        bool moved = copy != null && TryMove(copy, target);
        foreach (var temp in temps)
            if (temp != copy) AtomicFile.Delete(temp);
        return moved;
    }

    private static Loaded LeftAlone(string problem)
    {
        Log.Error($"{problem}; playing on defaults and leaving it untouched: this run's settings stay in memory only");
        return new Loaded(new(), true);
    }

    private static (string? copy, Dictionary<string, (SettingKind, object)>? values) NewestCompleteCopy(string target, IReadOnlyList<string> temps)
    {
        DateTime damagedAt = File.GetLastWriteTimeUtc(target);
        foreach (var temp in temps.OrderByDescending(File.GetLastWriteTimeUtc))
        {
            if (File.GetLastWriteTimeUtc(temp) < damagedAt) break;
            var read = GuardedFile.Read(temp, MaxBytes);
            if (read.ok && SettingsJson.TryParse(read.bytes, out _, out _) is { } values) return (temp, values);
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
            Log.Warning($"the folder of {target} cannot be listed ({e.Message}); skipped removing what cut-short saves left there");
            return Array.Empty<string>();
        }
    }

    /// <summary>Moves the file to a name of its own; null when that is impossible.</summary>
    private static string? KeepAside(string target)
    {
        string aside = AsideName(target);
        return TryMove(target, aside) ? aside : null;
    }

    /// <summary>Copies the file to a name of its own, leaving it in place; null when that is impossible.</summary>
    private static string? KeepCopyAside(string target)
    {
        string aside = AsideName(target);
        try
        {
            File.Copy(target, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsideName(string target)
    {
        string stem = $"{target}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string aside = stem;
        for (int n = 1; File.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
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
}
