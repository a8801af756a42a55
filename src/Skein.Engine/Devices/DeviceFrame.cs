using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// What a backend read from the devices for one frame. Positions are logical screen pixels with the origin
/// at the bottom-left. Presses and releases since the previous read are listed as well as the state at the
/// read, so a quick click or key press that is over by the time of the read still counts. Touches are null
/// when the device has no touch screen; the desktop mapping then derives them from the right mouse button.
/// </summary>
public sealed class DeviceFrame
{
    public Vector2 mousePosition;
    /// <summary>The buttons' state at the read.</summary>
    public readonly bool[] mouseHeld = new bool[3];
    /// <summary>Presses (true) and releases since the previous read, in order; empty when the backend only sees states.</summary>
    public readonly List<(MouseButton button, bool pressed)> mouseEdges = new();
    public float wheel;
    /// <summary>The window had the input focus at the read; without it no button counts as held.</summary>
    public bool focused = true;
    public readonly HashSet<Key> keysHeld = new();
    /// <summary>Keys pressed since the previous read, held or not by now.</summary>
    public readonly HashSet<Key> keysPressed = new();
    /// <summary>The characters typed since the previous read, in order (the keyboard layout's, not the keys').</summary>
    public readonly List<char> typed = new();
    public readonly PadFrame pad = new();
    /// <summary>Each finger in order of its changes: one that began and ended since the previous read is listed twice.</summary>
    public IReadOnlyList<Touch>? touches;
    /// <summary>Files dropped on the window since the previous read, by their full paths.</summary>
    public readonly List<string> droppedFiles = new();
}
