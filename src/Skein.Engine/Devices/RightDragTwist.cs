using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Desktop stand-in for a two-finger twist: while the right button is held, the mouse is the first finger
/// and its mirror image through the screen centre is the second.
/// </summary>
internal sealed class RightDragTwist
{
    private readonly Touch[] pair = new Touch[2];
    private bool wasHeld;
    private Vector2 lastPosition;

    public IReadOnlyList<Touch> Touches(DeviceFrame frame, Vector2 screenCentre)
    {
        bool held = frame.mouseHeld[(int)MouseButton.Right];
        TouchPhase phase;
        if (held && !wasHeld) phase = TouchPhase.Began;
        else if (held) phase = frame.mousePosition != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        else if (wasHeld) phase = TouchPhase.Ended;
        else return Array.Empty<Touch>();

        wasHeld = held;
        lastPosition = frame.mousePosition;
        pair[0] = new Touch(0, frame.mousePosition, phase);
        pair[1] = new Touch(1, 2 * screenCentre - frame.mousePosition, phase);
        return pair;
    }
}
