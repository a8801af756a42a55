using System.Globalization;
using System.Runtime.InteropServices;
using static Skein.Tests.Xlib;

namespace Skein.Tests;

/// <summary>
/// Another process's window as the X server sees it, watched through its events: the window being mapped,
/// drawn into (the DAMAGE extension) and destroyed. Waiting on these, a test looks at the window each time
/// it has changed instead of at times of its own choosing.
/// </summary>
public sealed partial class WindowDraws : IDisposable
{
    private const int MapNotify = 19, DestroyNotify = 17;
    private const long StructureNotifyMask = 1L << 17, SubstructureNotifyMask = 1L << 19;
    // Every drawing reported, so the damage never has to be taken back: a request naming it could reach
    // the server after the game's window has gone, and an X error ends the test run.
    private const int ReportRawRectangles = 0;
    private const short PollIn = 1;

    private readonly IntPtr display;
    private readonly int damageEvents;
    private readonly Func<string?> find;
    private bool drawn, destroyed;

    /// <param name="find">Looks the window up; asked again each time a window is mapped until it answers.</param>
    public WindowDraws(Func<string?> find)
    {
        this.find = find;
        display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display cannot be opened");
        if (!XDamageQueryExtension(display, out damageEvents, out _)) throw new InvalidOperationException("the X server has no DAMAGE extension");
        // The server speaks the extension to a client only once it has said which version it knows.
        XDamageQueryVersion(display, out _, out _);
        // Listened to before the first look, so a window mapped in between is not missed.
        _ = XSelectInput(display, XDefaultRootWindow(display), SubstructureNotifyMask);
        _ = XFlush(display);
    }

    /// <summary>The window, once it is there; null while it is not.</summary>
    public string? window { get; private set; }

    /// <summary>
    /// Waits until the window is there and has drawn since the last call (true), or has been destroyed or
    /// the limit has passed (false).
    /// </summary>
    public bool WaitForDraw(DateTime until)
    {
        Watch();
        while (!drawn && !destroyed)
        {
            int left = (int)Math.Max(0, (until - DateTime.UtcNow).TotalMilliseconds);
            if (XPending(display) == 0)
            {
                if (left == 0) return false;
                var fd = new PollFd { fd = XConnectionNumber(display), events = PollIn };
                // Below zero the wait was interrupted by a signal, and is taken up again.
                if (poll(ref fd, 1, left) < 0) continue;
            }
            Read();
        }
        drawn = false;
        return !destroyed;
    }

    private void Read()
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, out var e);
            if (e.type == damageEvents) drawn = true;
            else if (e.type == DestroyNotify && window != null && e.window == checked((IntPtr)long.Parse(window, CultureInfo.InvariantCulture))) destroyed = true;
            else if (e.type == MapNotify) Watch();
        }
    }

    private void Watch()
    {
        if (window != null || find() is not { } found) return;
        window = found;
        var w = checked((IntPtr)long.Parse(found, CultureInfo.InvariantCulture));
        _ = XSelectInput(display, w, StructureNotifyMask);
        XDamageCreate(display, w, ReportRawRectangles);
        // It has drawn before the watch began: the first look needs no wait.
        drawn = true;
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [LibraryImport("libXdamage.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XDamageQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport("libXdamage.so.1")]
    private static partial int XDamageQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libXdamage.so.1")]
    private static partial IntPtr XDamageCreate(IntPtr display, IntPtr drawable, int level);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(ref PollFd fds, ulong count, int timeout);
}
