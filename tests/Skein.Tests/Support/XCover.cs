using System.Globalization;
using static Skein.Tests.Xlib;

namespace Skein.Tests;

/// <summary>
/// A black window laid over part of another process's window and taken away again, as another program's
/// window passing over it: the X server keeps nothing of what was under it, so the window must draw it anew.
/// </summary>
public static class XCover
{
    public static void PassOver(string window, int x, int y, int width, int height)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display cannot be opened");
        try
        {
            var parent = checked((IntPtr)long.Parse(window, CultureInfo.InvariantCulture));
            IntPtr cover = XCreateSimpleWindow(display, parent, x, y, (uint)width, (uint)height, 0, 0, 0);
            _ = XMapWindow(display, cover);
            _ = XSync(display, 0);
            _ = XDestroyWindow(display, cover);
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
