using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// What a backend read from the devices for one frame. Positions are logical screen pixels with the origin
/// at the bottom-left. Touches are null when the device has no touch screen; the desktop mapping then
/// derives them from the right mouse button.
/// </summary>
public sealed class DeviceFrame
{
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public float wheel;
    public readonly HashSet<Key> keysHeld = new();
    public IReadOnlyList<Touch>? touches;
}
