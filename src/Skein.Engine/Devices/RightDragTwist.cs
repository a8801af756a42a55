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

    public IReadOnlyList<Touch> Touches(bool rightHeld, Vector2 mouse, Vector2 screenCentre)
    {
        TouchPhase phase;
        if (rightHeld && !wasHeld) phase = TouchPhase.Began;
        else if (rightHeld) phase = mouse != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        else if (wasHeld) phase = TouchPhase.Ended;
        else return Array.Empty<Touch>();

        wasHeld = rightHeld;
        lastPosition = mouse;
        pair[0] = new Touch(0, mouse, phase);
        pair[1] = new Touch(1, 2 * screenCentre - mouse, phase);
        return pair;
    }
}
