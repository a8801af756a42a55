using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// Waits between frames asleep while taking the window's events as they come (glfwWaitEventsTimeout), and
/// hears when the window has lost its picture (GLFW's refresh callback: uncovered, exposed), which a frame
/// that is not drawn again would leave blank. Without the library's GLFW functions it waits with raylib's
/// own timer, which spins the last part of the wait, and hears no exposure.
/// </summary>
internal sealed unsafe class GlfwWaiting
{
    // GLFW's callback carries nothing of ours to find its listener by, and the process has one window.
    private static GlfwWaiting? hooked;

    private readonly delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> previousRefresh;
    private volatile bool exposed;

    public GlfwWaiting(IntPtr window, HiddenGlfw glfw)
    {
        waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)glfw.Function(HiddenGlfw.WaitEventsTimeout, out _);
        IntPtr setRefresh = glfw.Function(HiddenGlfw.SetWindowRefreshCallback, out _);
        if (setRefresh == IntPtr.Zero) return;
        var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnRefresh;
        hooked = this;
        previousRefresh = (delegate* unmanaged[Cdecl]<IntPtr, void>)((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setRefresh)(window, ours);
    }

    /// <summary>True once after the window asked to be drawn again.</summary>
    public bool TakeExposed()
    {
        bool was = exposed;
        exposed = false;
        return was;
    }

    /// <summary>Sleeps until the raylib clock reads <paramref name="time"/>, the window's events taken meanwhile.</summary>
    public void Until(double time)
    {
        for (double left; (left = time - RL.GetTime()) > 0;)
        {
            if (waitEventsTimeout == null)
            {
                RL.WaitTime(left);
                return;
            }
            waitEventsTimeout(left);
        }
    }

    /// <summary>The window is closing: its callback has no one to tell any more.</summary>
    public void Unhook()
    {
        if (hooked == this) hooked = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRefresh(IntPtr window)
    {
        if (hooked is not { } listener) return;
        listener.exposed = true;
        if (listener.previousRefresh != null) listener.previousRefresh(window);
    }
}
