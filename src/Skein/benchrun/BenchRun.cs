using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The game started as usual, then timed for the bench, asked for by the environment variable
/// <see cref="Variable"/> (kept out of --help: a player never needs it), for example
/// "warmup=300;frames=1500;out=/tmp/play.json;turn". Frames run in lockstep (one logic frame each) with
/// no frame cap unless "paced" keeps the game's own clock and cap. Items:
/// warmup=N, frames=N, out=FILE (the figures, as JSON), seed=N (default 1), turn (the puzzle turns a
/// little every frame, as in play), world (the interface is hidden after the warm-up: the 3D pass alone),
/// scroll=STEP (past the warm-up and once the menu is up, its grid scrolls STEP units a frame from its top to its end), dump=FILE (the frame after
/// the warm-up saved as a <see cref="WorldDump"/>, with its screenshot as FILE.png, then the game ends),
/// first (the game ends after its first drawn frame, saying so on the console).
/// </summary>
public sealed class BenchRun
{
    public const string Variable = "SKEIN_BENCH";
    public const string FirstFrameLine = "skein-bench: first frame drawn";
    private const float TurnPerFrame = 0.002f;
    private const int MenuWaitFrames = 600;

    private int warmup = 300, frames = 1500, seed = 1;
    private float scrollStep;
    private string? output, dump;
    private bool paced, turn, worldOnly, first;
    private int errors;

    /// <summary>The run the environment asks for; none when it asks for none. A malformed item is named in <paramref name="error"/>.</summary>
    public static BenchRun? FromEnvironment(out string? error)
    {
        error = null;
        string? setting = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(setting)) return null;
        var bench = new BenchRun();
        foreach (string item in setting.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!bench.Take(item))
            {
                error = $"{Variable}: \"{item}\" is not a bench item (warmup=N, frames=N, out=FILE, seed=N, scroll=STEP, dump=FILE, paced, turn, world, first)";
                return null;
            }
        }
        if (bench.output == null && bench.dump == null) error = $"{Variable}: out=FILE or dump=FILE is needed";
        return error == null ? bench : null;
    }

    private bool Take(string item)
    {
        var (key, value) = item.IndexOf('=', StringComparison.Ordinal) is var at and >= 0 ? (item[..at], item[(at + 1)..]) : (item, "");
        switch (key)
        {
            case "warmup": return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out warmup);
            case "frames": return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;
            case "seed": return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed);
            case "scroll": return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out scrollStep) && scrollStep > 0;
            case "out": output = value; return value.Length > 0;
            case "dump": dump = value; return value.Length > 0;
            case "paced": paced = true; return value.Length == 0;
            case "turn": turn = true; return value.Length == 0;
            case "world": worldOnly = true; return value.Length == 0;
            case "first": first = true; return value.Length == 0;
            default: return false;
        }
    }

    /// <summary>Runs the frames asked for, writes the figures, shuts the game down; the exit code.</summary>
    public int Run(EngineHost host)
    {
        Log.AddSink((level, _) => errors += level == LogLevel.Error ? 1 : 0);
        Rand.Seed(seed);
        host.lockstep = !paced;
        var meter = new FrameMeter(frames);
        meter.Start();
        if (first)
        {
            host.Frame();
            Console.WriteLine(FirstFrameLine);
            return Finish(host, meter);
        }
        for (int i = 0; i < warmup; i++) host.Frame();
        if (worldOnly)
        {
            foreach (var canvas in World.FindComponents<Canvas>()) canvas.sceneObject.SetActive(false);
            host.Frame();
        }
        if (dump != null)
        {
            WorldDump.Take().Save(dump);
            File.WriteAllBytes(dump + ".png", host.backend.window!.CaptureScreenshot());
            return Finish(host, meter);
        }
        var scroll = scrollStep > 0 ? GridAfterOpening(host) : null;
        meter.Start();
        for (int i = 0; i < frames && (scroll == null || scroll.offset < scroll.maxOffset) && !host.backend.closeRequested; i++)
        {
            if (turn) Turn();
            if (scroll != null) scroll.offset += scrollStep;
            host.Frame();
            meter.Lap();
        }
        return Finish(host, meter);
    }

    private int Finish(EngineHost host, FrameMeter meter)
    {
        meter.Stop();
        var figures = new Dictionary<string, double>
        {
            ["lines"] = A.conts?.Sum(c => c.linesList.Count) ?? 0,
            ["levels"] = Menu.current?.levels.Length ?? 0,
        };
        host.Shutdown();
        figures["errors"] = errors;
        if (output != null) meter.Write(output, figures);
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The menu grid, once the opening has led to it.</summary>
    private static ScrollRect? GridAfterOpening(EngineHost host)
    {
        for (int i = 0; i < MenuWaitFrames && Menu.current?.scrollView == null; i++) host.Frame();
        if (Menu.current?.scrollView is { } grid) return grid;
        Log.Error($"the bench asked for a scroll, but no menu grid opened within {MenuWaitFrames} frames");
        return null;
    }

    private static void Turn()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnPerFrame);
        foreach (var cont in A.conts) cont.tf.rotation = step * cont.tf.rotation;
    }
}
