namespace Skein.Engine;

/// <summary>
/// The window's own keys, taken out of the read before the game sees it: Alt+Enter and F11 switch
/// fullscreen, F12 asks for a screenshot. The Enter of an Alt+Enter stays hidden until it is let go, so
/// it never presses a button or releases the puzzle.
/// </summary>
internal sealed class WindowKeys
{
    private bool hidingEnter;

    public bool screenshotAsked { get; private set; }

    public void Apply(DeviceFrame read, IWindow? window)
    {
        bool alt = read.keysHeld.Contains(Key.LeftAlt) || read.keysHeld.Contains(Key.RightAlt);
        bool altEnter = alt && read.keysPressed.Contains(Key.Enter);
        if (altEnter) hidingEnter = true;
        if (hidingEnter)
        {
            read.keysPressed.Remove(Key.Enter);
            if (!read.keysHeld.Remove(Key.Enter)) hidingEnter = false;
        }
        bool f11 = read.keysPressed.Remove(Key.F11);
        if ((altEnter || f11) && window != null) window.SetFullscreen(!window.fullscreen);
        read.keysHeld.Remove(Key.F11);
        screenshotAsked = read.keysPressed.Remove(Key.F12);
        read.keysHeld.Remove(Key.F12);
    }
}
