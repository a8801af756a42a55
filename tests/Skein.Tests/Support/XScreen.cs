/*
 * Copies a window's pixels through Xlib, opening a display connection for each capture and closing
 * it whether or not the read succeeds. Capture takes the window id as the decimal text that
 * xdotool prints and unpacks each pixel into four bytes. RunningGame.WatchWindow polls it and
 * hands the bytes to PixelStats.
 */
using System.Runtime.InteropServices;

namespace Skein.Tests;

/// <summary>Reads what another process's window shows on the X display, as top-down RGBA bytes.</summary>
public static partial class XScreen
{
    private const int ZPixmap = 2;

    public static byte[] Capture(string window, int width, int height)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display cannot be opened");
        try
        {
            // ~0UL selects all bit planes, so no colour bits are masked out; the rectangle must
            // lie inside the window.
            IntPtr image = XGetImage(display, (IntPtr)long.Parse(window), 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"window {window} cannot be read");
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                ulong pixel = XGetPixel(image, x, y);
                int i = (y * width + x) * 4;
                // Red sits in bits 16 to 23, green in 8 to 15, blue in 0 to 7, and each cast drops
                // the higher bits: 0x336699 gives 51, 102, 153.
                rgba[i] = (byte)(pixel >> 16);
                rgba[i + 1] = (byte)(pixel >> 8);
                rgba[i + 2] = (byte)pixel;
                rgba[i + 3] = 255;
            }
            XDestroyImage(image);
            return rgba;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
