/*
 * Opens a bare window, runs the one twin named on the command line and writes its figures as JSON
 * for ChildRun to read back. The drawing kinds and idle hand their frame method to Time, which
 * runs the warm-up and laps the meter; window presents once and skips Time. The window must be
 * open before a twin is built and closed only after it is disposed, since twins own textures or
 * buffers on the graphics device.
 */
using System.CommandLine;
using RL = Raylib_cs.Raylib;

namespace Skein.Bench;

/// <summary>
/// A bare twin of the game as its own process, timed by the same <see cref="FrameMeter"/> the game's bench
/// run uses: ribbons, replay, menu, idle (polls and presents at 60 frames a second) or window (ends after
/// its first present, saying so as the game does).
/// </summary>
internal static class TwinCommand
{
    /// <summary>
    /// Rows starts the game with "540x960"; the two must change together.
    /// </summary>
    public const int Width = 540, Height = 960;

    public static RootCommand Create()
    {
        var kind = new Argument<string>("kind") { Description = "ribbons, replay, menu, idle or window" };
        var lines = new Option<int>("--lines") { Description = "ribbons: how many", DefaultValueFactory = _ => 286 };
        var levels = new Option<int>("--levels") { Description = "menu: how many textured quads", DefaultValueFactory = _ => 170 };
        var dump = new Option<string?>("--dump") { Description = "replay: the game's dumped frame" };
        var warmup = new Option<int>("--warmup") { DefaultValueFactory = _ => 300 };
        var frames = new Option<int>("--frames") { DefaultValueFactory = _ => 1500 };
        var output = new Option<string>("--out") { Description = "where the figures go (JSON)", Required = true };
        var command = new RootCommand("Runs one bare twin and writes what its frames cost") { kind, lines, levels, dump, warmup, frames, output };
        command.SetAction(r => Run(r.GetValue(kind)!, r.GetValue(lines), r.GetValue(levels), r.GetValue(dump), r.GetValue(warmup), r.GetValue(frames), r.GetValue(output)!));
        return command;
    }

    private static int Run(string kind, int lines, int levels, string? dump, int warmup, int frames, string output)
    {
        var meter = new FrameMeter(frames);
        // Figures beyond the meter's own, written to the same file; only replay fills it.
        var extra = new Dictionary<string, double>();
        // Started before the window opens for the sake of "window", which never reaches Time; the
        // other kinds start the meter again after their warm-up.
        meter.Start();
        // Only idle is capped, at 60 frames a second; 0 lets the others run as fast as they can
        // draw.
        BareWindow.Open(Width, Height, kind == "idle" ? 60 : 0);
        switch (kind)
        {
            case "window":
                BareWindow.Blank();
                // Printed after the present, because ChildRun stamps the first-frame time when
                // this exact line arrives.
                Console.WriteLine(BenchRun.FirstFrameLine);
                break;
            case "idle":
                Time(BareWindow.Blank, warmup, frames, meter);
                break;
            case "ribbons":
                using (var ribbons = new RibbonsTwin(lines, Width, Height)) Time(ribbons.Frame, warmup, frames, meter);
                break;
            case "menu":
                using (var menu = new MenuTwin(levels, warmup, frames, Width, Height)) Time(menu.Frame, warmup, frames, meter);
                break;
            // Without a dump the guard fails and "replay" falls to the default case.
            case "replay" when dump != null:
                // The comparison draws and reads back a picture before Time begins, so that work
                // stays out of the timed frames.
                using (var replay = new ReplayTwin(WorldDump.Load(dump)))
                {
                    (extra["differingPixels"], extra["largestDifference"]) = replay.CompareWith(dump + ".png", dump + ".replay.png");
                    Time(replay.Frame, warmup, frames, meter);
                }
                break;
            default:
                Console.Error.WriteLine($"twin: no twin \"{kind}\" (ribbons, replay --dump FILE, menu, idle, window)");
                RL.CloseWindow();
                // No figures are written here, and the non-zero code makes ChildRun throw with the
                // message above.
                return 2;
        }
        meter.Stop();
        RL.CloseWindow();
        meter.Write(output, extra);
        return 0;
    }

    /// <summary>
    /// Calls the frame warmup + frames times, 1800 with the defaults, and laps only the later ones.
    /// MenuTwin counts its own calls against the same two numbers, so its scroll begins with the
    /// first timed frame. Closing the window ends the timed loop early, with fewer laps.
    /// </summary>
    private static void Time(Action frame, int warmup, int frames, FrameMeter meter)
    {
        for (int i = 0; i < warmup; i++) frame();
        meter.Start();
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            frame();
            meter.Lap();
        }
    }
}
