using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skein.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, in order, from GLFW's own callback. Raylib keeps only the
/// state at each poll, so a press and release between two polls (a quick click, a touchpad tap) would be
/// lost. The callback raylib set is called after ours, so raylib's own state is unchanged.
/// </summary>
internal sealed unsafe class GlfwMouseButtons
{
    // Between two reads only a few clicks fit; the rest would be merged anyway.
    private const int MaxEdges = 32;

    // GLFW's callback carries nothing of ours to find its listener by, and the process has one window.
    private static GlfwMouseButtons? hooked;

    private readonly List<(int button, bool pressed)> edges = new(MaxEdges);
    private delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Installs the callback on raylib's window; false, with the reason, when the library does not allow it.</summary>
    public bool TryHook(IntPtr window, HiddenGlfw glfw, out string? reason)
    {
        try
        {
            IntPtr setCallback = glfw.Function(HiddenGlfw.SetMouseButtonCallback, out reason);
            if (setCallback == IntPtr.Zero) return false;
            var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
            IntPtr previous = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback)(window, ours);
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            hooked = this;
            return true;
        }
        // A best effort with a fallback: the polled state is used instead.
        catch (Exception e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>The window is closing: its callback has no one to tell any more.</summary>
    public void Unhook()
    {
        if (hooked == this) hooked = null;
    }

    /// <summary>Moves the presses and releases since the last call into <paramref name="into"/>.</summary>
    public void TakeEdges(List<(MouseButton button, bool pressed)> into)
    {
        into.Clear();
        foreach (var (button, pressed) in edges)
            if (button <= (int)MouseButton.Middle) into.Add(((MouseButton)button, pressed));
        edges.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (hooked is not { } listener) return;
        // GLFW: 1 is a press, 0 a release.
        if (action is 0 or 1 && button >= 0 && listener.edges.Count < MaxEdges) listener.edges.Add((button, action == 1));
        if (listener.raylibCallback != null) listener.raylibCallback(window, button, action, mods);
    }
}
