/*
 * Reads position and size live from Raylib, but in fullscreen works from a remembered rectangle,
 * which SetFullscreen saves on entering, Place may replace meanwhile, and leaving applies.
 */
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// The Raylib window's placement, monitors and fullscreen. Fullscreen is a borderless window over the
/// whole monitor: the monitor keeps its video mode, and the window gets its old place back on leaving.
/// </summary>
internal sealed class RaylibWindow : IWindow
{
    private readonly RaylibBackend backend;
    private readonly List<PixelRect> monitorAreas = new();
    private PixelRect windowed;

    public RaylibWindow(RaylibBackend backend)
    {
        this.backend = backend;
        // Queries Raylib, so the window must already be open.
        windowed = Current();
    }

    public bool fullscreen { get; private set; }

    public PixelRect placement => fullscreen ? windowed : Current();

    public IReadOnlyList<PixelRect> monitors
    {
        get
        {
            // One list is refilled on each read, so a result kept from an earlier read changes
            // too.
            monitorAreas.Clear();
            for (int i = 0; i < RL.GetMonitorCount(); i++)
            {
                var at = RL.GetMonitorPosition(i);
                monitorAreas.Add(new PixelRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
            }
            return monitorAreas;
        }
    }

    public void SetFullscreen(bool on)
    {
        // The toggle below flips the state rather than setting it, so a repeated request must stop
        // here.
        if (on == fullscreen) return;
        // Taken before the toggle, after which Current would give the fullscreen rectangle.
        if (on) windowed = Current();
        RL.ToggleBorderlessWindowed();
        fullscreen = on;
        // Needs the flag already cleared; otherwise Place would only store the rectangle and move
        // nothing.
        if (!on) Place(windowed);
        Log.Info(on ? "fullscreen" : $"windowed at {windowed.width}x{windowed.height}");
    }

    public void Place(PixelRect to)
    {
        if (fullscreen)
        {
            windowed = to;
            return;
        }
        RL.SetWindowSize(to.width, to.height);
        RL.SetWindowPosition(to.x, to.y);
    }

    public byte[] CaptureScreenshot() => backend.CaptureScreenshot();

    private static PixelRect Current()
    {
        var at = RL.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
