using System.Numerics;

namespace Skein;

/// <summary>
/// A turn by the keys or the pad is a gesture of its own: it starts and ends through the same callback
/// lists as a finger's, so everything that waits for a touch or a release hears it, while its moves go to
/// the rotation control directly. Its point moves by the key steps, so the flick test of a release reads
/// the last step as it reads a finger's last move.
/// </summary>
public partial class E
{
    public static ref bool isKeyGesture => ref run.isKeyGesture;

    public static void KeyGestureStart(Vector2 at)
    {
        var state = run;
        state.isKeyGesture = true;
        state.touchPrior = state.touch = at;
        Dispatch(touchStartCallbacks, "touch start");
    }

    public static void KeyGestureMove(Vector2 by)
    {
        var state = run;
        state.touchPrior = state.touch;
        state.touch += by;
    }

    public static void KeyGestureEnd()
    {
        isKeyGesture = false;
        Dispatch(touchEndCallbacks, "touch end");
    }
}
