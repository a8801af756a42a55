/*
 * Binds libX11 for the test helpers that open their own display connection, apart from the game's.
 * A caller opens a display, passes its handle to the calls that follow, and closes it at the end.
 * Events are read one at a time into a single struct that covers the whole union.
 */
using System.Runtime.InteropServices;

namespace Skein.Tests;

/// <summary>The few calls of the X client library that the window tests make on their own connections.</summary>
internal static partial class Xlib
{
    public const int ZPixmap = 2;

    // XEvent is a union of 24 longs; the fields read here sit at the same place in every event that has them.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    public struct XEvent
    {
        [FieldOffset(0)] public int type;
        /// <summary>
        /// In a 64-bit map or destroy event, five fields of 8 bytes with padding (type, serial,
        /// send_event, display, event) come first, so the window starts at 5 × 8 = 40.
        /// </summary>
        [FieldOffset(40)] public IntPtr window;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Does not block. Events already counted here no longer make the socket readable, so a caller
    /// asks this before it polls.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(IntPtr display, out XEvent e);

    [LibraryImport("libX11.so.6")]
    public static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    public static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    public static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    public static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    public static partial int XDestroyWindow(IntPtr display, IntPtr window);

    /// <summary>
    /// Returns once the server has handled the earlier requests; a discard of 0 keeps the queued
    /// events.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XSync(IntPtr display, int discard);
}
