namespace Skein.Engine;

/// <summary>
/// The window's own keys, taken out of the read before the game sees it: Alt+Enter and F11 switch
/// fullscreen, F12 asks for a screenshot. The Enter of an Alt+Enter stays hidden until it is let go, so
/// it never presses a button or releases the puzzle.
/// </summary>
internal sealed class WindowKeys
{
    private bool hidingEnter;
    private bool enterWasHeld;

    public bool screenshotAsked { get; private set; }

    public void Apply(DeviceFrame read, IWindow? window)
    {
        // An Alt+Enter typed within one frame finds Alt let go again by the read: its press still counts.
        bool alt = read.keysHeld.Contains(Key.LeftAlt) || read.keysHeld.Contains(Key.RightAlt) ||
                   read.keysPressed.Contains(Key.LeftAlt) || read.keysPressed.Contains(Key.RightAlt);
        // A backend that sees only states reports a press as a key held now and not at the read before.
        bool enterHeld = read.keysHeld.Contains(Key.Enter);
        bool enterPressed = read.keysPressed.Contains(Key.Enter) || (enterHeld && !enterWasHeld);
        enterWasHeld = enterHeld;
        bool altEnter = alt && enterPressed;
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
