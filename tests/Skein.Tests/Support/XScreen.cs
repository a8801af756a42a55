/*
 * Opens a connection of its own to the X display for each capture, fetches the window's pixels
 * with one XGetImage call, and unpacks them into an array of width × height × 4 bytes. The
 * connection is closed even when the read fails.
 */
using System.Globalization;
using static Skein.Tests.Xlib;

namespace Skein.Tests;

/// <summary>Reads what another process's window shows on the X display, as top-down RGBA bytes.</summary>
public static class XScreen
{
    public static byte[] Capture(string window, int width, int height)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display cannot be opened");
        try
        {
            IntPtr image = XGetImage(display, checked((IntPtr)long.Parse(window, CultureInfo.InvariantCulture)), 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"window {window} cannot be read");
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                ulong pixel = XGetPixel(image, x, y);
                // Rows follow each other from the top: at width 540, the pixel at x 2, y 1 starts
                // at byte (540 + 2) × 4 = 2168.
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(pixel >> 16);
                rgba[i + 1] = (byte)(pixel >> 8);
                rgba[i + 2] = (byte)pixel;
                rgba[i + 3] = 255;
            }
            _ = XDestroyImage(image);
            return rgba;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
