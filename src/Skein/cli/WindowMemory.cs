using System.Text.Json;
using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein;

/// <summary>
/// The window's place, size and fullscreen state, kept between runs in a small file beside the settings,
/// not in the settings store: it belongs to this desktop's monitors rather than to the player's progress,
/// it is read before the game's store is in use, and a broken one costs nothing but the place.
/// </summary>
public sealed record WindowMemory(int x, int y, int width, int height, bool fullscreen)
{
    public const string FileName = "window.json";
    // A few numbers: a larger file is not one the game wrote.
    public const long MaxBytes = 4096;
    // Enough of the window on a monitor to see it and drag it back.
    private const int VisibleMargin = 48;

    public static string FileFor(GamePaths paths) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(paths.settingsFile))!, FileName);

    public static WindowMemory Of(IWindow window)
    {
        var p = window.placement;
        return new WindowMemory(p.x, p.y, p.width, p.height, window.fullscreen);
    }

    /// <summary>The remembered window, or none when there is no file or it cannot be used (said in the log).</summary>
    /// <remarks>Temporary copies that a run killed while writing it left behind are removed first.</remarks>
    public static WindowMemory? Read(string file)
    {
        AtomicFile.DeleteTempsOfDeadWriters(file);
        var read = GuardedFile.Read(file, MaxBytes);
        if (read.fault == ReadFault.Missing) return null;
        string? problem = read.problem;
        if (read.ok)
        {
            try
            {
                return JsonSerializer.Deserialize<WindowMemory>(read.bytes) ?? throw new JsonException("it holds null");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                problem = $"cannot be read ({e.Message})";
            }
        }
        Log.Warning($"the remembered window in {file} {problem}: the window opens as usual");
        return null;
    }

    public void Write(string file)
    {
        try
        {
            // Something else in its place was said when it was read, and is left alone.
            if (FileProbe.Examine(file).kind is not (EntryKind.Missing or EntryKind.Regular)) return;
            AtomicFile.WriteAllText(file, JsonSerializer.Serialize(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the window's place could not be kept in {file}: {e.Message}");
        }
    }

    /// <summary>
    /// Puts the window where it was, unless the command line chose its size or fullscreen. A size larger than
    /// every monitor, or a place off every monitor, is ignored on its own and said in the log.
    /// </summary>
    public static void Restore(IWindow window, WindowMemory? memory, LaunchOptions? launch)
    {
        if (memory == null) return;
        if (launch is { sizeGiven: true } or { fullscreen: true })
        {
            Log.Info("the command line sets the window: the remembered one is not used");
            return;
        }
        var monitors = window.monitors;
        var now = window.placement;
        var wanted = new PixelRect(memory.x, memory.y, memory.width, memory.height);
        if (wanted.width < RaylibBackend.MinWidth || wanted.height < RaylibBackend.MinHeight)
        {
            Log.Warning($"the remembered window size {wanted.width}x{wanted.height} is under the smallest window, {RaylibBackend.MinWidth}x{RaylibBackend.MinHeight}: ignored");
            wanted = wanted with { width = now.width, height = now.height };
        }
        else if (!Any(monitors, m => wanted.FitsIn(m)))
        {
            Log.Info($"the remembered window size {wanted.width}x{wanted.height} is larger than every monitor: ignored");
            wanted = wanted with { width = now.width, height = now.height };
        }
        if (!Any(monitors, m => wanted.Overlaps(m, System.Math.Min(VisibleMargin, System.Math.Min(wanted.width, wanted.height)))))
        {
            Log.Info($"the remembered window position {wanted.x},{wanted.y} is off every monitor: ignored");
            wanted = wanted with { x = now.x, y = now.y };
        }
        window.Place(wanted);
        if (memory.fullscreen) window.SetFullscreen(true);
    }

    private static bool Any(IReadOnlyList<PixelRect> monitors, Func<PixelRect, bool> test)
    {
        foreach (var m in monitors)
            if (test(m)) return true;
        return false;
    }
}
