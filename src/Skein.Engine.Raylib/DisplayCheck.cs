using System.Runtime.InteropServices;

namespace Skein.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all, asked before the window library starts: without a display it
/// does not fail cleanly but crashes the process.
/// </summary>
internal static class DisplayCheck
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    // Kept open for the process, whose windows all go to this display: closing the only client makes a bare
    // X server (Xvfb) reset, and the window library's own connection, a moment later, would fail against it.
    private static IntPtr connection;

    /// <summary>Why no window can be opened; null when one can, or when this system cannot be asked.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display is set (DISPLAY is empty)";
        try
        {
            if (connection == IntPtr.Zero) connection = XOpenDisplay(IntPtr.Zero);
            return connection == IntPtr.Zero ? $"the display {display} cannot be reached" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The library's own start will tell.
            return null;
        }
    }
}
