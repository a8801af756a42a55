using System.Text;

namespace Skein.Engine;

/// <summary>
/// Typed key-value settings: integers, floats and strings under text keys, one value per key. Changes are
/// written to one JSON file atomically, at the latest when the frame that made them ends. A file that
/// cannot be trusted is kept aside or left alone (see <see cref="SettingsFile"/>) and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private Dictionary<string, (SettingKind kind, object value)> values = new();
    private readonly Func<double> clock;
    private readonly SaveRetry retry = new();
    // Set when the file on disk could not be read or kept: writing over it would lose the player's progress.
    private bool leaveFileAlone;

    public SettingsStore(string? file) : this(file, MonotonicSeconds) { }

    /// <param name="clock">Seconds from any fixed point; paces the retries of failing saves.</param>
    internal SettingsStore(string? file, Func<double> clock)
    {
        this.file = file;
        this.clock = clock;
    }

    /// <summary>Where the settings live; null keeps them in memory only.</summary>
    public string? file { get; }
    public bool isDirty { get; private set; }

    /// <summary>Why the last save failed; empty once one works.</summary>
    public string lastFailure { get; private set; } = "";

    /// <summary>
    /// False while what the player wins cannot reach the file: its last save failed, or the file found in
    /// its place could not be read and is left alone. A store kept in memory by choice (no file) keeps.
    /// </summary>
    public bool keepsProgress => file == null || (!leaveFileAlone && retry.failures == 0);

    public static SettingsStore Open(string? file) => Open(file, MonotonicSeconds);

    internal static SettingsStore Open(string? file, Func<double> clock)
    {
        var store = new SettingsStore(file, clock);
        if (file != null) (store.values, store.leaveFileAlone, store.isDirty) = SettingsFile.Load(file);
        return store;
    }

    public IReadOnlyCollection<string> keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The type of the value under <paramref name="key"/>; null when there is none.</summary>
    public SettingKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.kind : null;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.kind == SettingKind.Int ? (int)v.value : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.kind == SettingKind.Float ? (float)v.value : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.kind == SettingKind.String ? (string)v.value : "";

    public void SetInt(string key, int value) => Set(key, SettingKind.Int, value);
    public void SetFloat(string key, float value) => Set(key, SettingKind.Float, value);
    public void SetString(string key, string value) => Set(key, SettingKind.String, value ?? "");

    public void DeleteKey(string key) => isDirty |= values.Remove(key);

    /// <summary>Writes pending changes now, even while failed saves are waiting to be tried again.</summary>
    public void Save()
    {
        if (file == null || leaveFileAlone)
        {
            isDirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(file, Serialized(), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastFailure = e.Message;
            // Stays dirty for a later try; the failure is reported once, however long it lasts.
            if (retry.failures == 0) Log.Error($"settings could not be saved to {file}: {e.Message}; trying again after growing pauses of up to {SaveRetry.LongestPause:0} s");
            retry.Failed(clock());
            return;
        }
        isDirty = false;
        lastFailure = "";
        // The console said the saves failed; it says when they work again.
        if (retry.failures > 0) Log.Announce($"settings saved to {file} again, after {retry.failures} failed tries");
        retry.Succeeded();
    }

    /// <summary>
    /// The file's bytes: indented for a reader, or compact when that would pass the size a load accepts, so
    /// whatever loaded can be saved again. Throws IOException when even compact it is too large: the next
    /// start would take such a file for damage and keep it aside.
    /// </summary>
    private byte[] Serialized()
    {
        byte[] text = Encoding.UTF8.GetBytes(SettingsJson.Serialize(values, indented: true));
        if (text.Length <= SettingsFile.MaxBytes) return text;
        text = Encoding.UTF8.GetBytes(SettingsJson.Serialize(values, indented: false));
        if (text.Length <= SettingsFile.MaxBytes) return text;
        throw new IOException($"they take {text.Length} bytes, more than the {SettingsFile.MaxBytes} a settings file may have");
    }

    /// <summary>The end-of-frame save: writes pending changes unless a failed save is still pausing.</summary>
    public void SaveIfDirty()
    {
        if (isDirty && retry.IsDue(clock())) Save();
    }

    private void Set(string key, SettingKind kind, object value)
    {
        if (values.TryGetValue(key, out var old) && old.kind == kind && Same(old.value, value)) return;
        values[key] = (kind, value);
        isDirty = true;
    }

    // Bitwise for floats: Equals calls 0 and -0 the same, which would keep a stored 0 when -0 is set.
    private static bool Same(object a, object b) =>
        a is float x && b is float y ? BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y) : a.Equals(b);

    private static double MonotonicSeconds() => Environment.TickCount64 / 1000.0;
}
