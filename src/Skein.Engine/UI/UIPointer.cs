using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Turns the frame's primary pointer (the left mouse button, or the first finger on a touch screen) into
/// button pointer-down and click events. Runs before the scripts' Update.
/// </summary>
internal static class UIPointer
{
    private static Button? pressed;

    public static void Reset() => pressed = null;

    public static void Process()
    {
        if (!TryReadPointer(out var position, out bool down, out bool up)) return;
        if (down)
        {
            pressed = UIRaycast.ButtonOf(UIRaycast.Hit(position));
            pressed?.onPointerDown.Invoke();
        }
        if (up && pressed != null)
        {
            var released = UIRaycast.ButtonOf(UIRaycast.Hit(position));
            var button = pressed;
            pressed = null;
            if (released == button) button.onClick.Invoke();
        }
    }

    private static bool TryReadPointer(out Vector2 position, out bool down, out bool up)
    {
        if (Input.hasTouchScreen)
        {
            position = default;
            down = up = false;
            if (Input.touchCount == 0) return false;
            var t = Input.GetTouch(0);
            position = t.position;
            down = t.phase == TouchPhase.Began;
            up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            return true;
        }
        position = Input.mousePosition;
        down = Input.GetMouseButtonDown((int)MouseButton.Left);
        up = Input.GetMouseButtonUp((int)MouseButton.Left);
        return true;
    }
}
