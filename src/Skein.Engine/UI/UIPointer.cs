using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Turns the frame's primary pointer (the left mouse button, or the first finger on a touch screen) into
/// button pointer-down and click events. Runs before the scripts' Update. A press on a button inside a
/// scroll view that moves further than <see cref="DragThreshold"/> is a drag of the view: it never clicks.
/// The button under the mouse is marked hovered (fingers hover nothing).
/// </summary>
internal static class UIPointer
{
    /// <summary>Screen pixels a press may wander before it is a drag.</summary>
    public const float DragThreshold = 8f;

    private sealed class PerRun
    {
        public Button? pressed;
        public Vector2 pressedAt;
        public Button? hovered;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static void Process()
    {
        var state = run;
        Hover(state);
        if (!TryReadPointer(out var position, out bool down, out _, out bool up)) return;
        if (down)
        {
            state.pressed = UIRaycast.ButtonOf(UIRaycast.Hit(position));
            state.pressedAt = position;
            state.pressed?.onPointerDown.Invoke();
        }
        if (state.pressed != null && Vector2.Distance(position, state.pressedAt) > DragThreshold && state.pressed.sceneObject.GetComponentInParent<ScrollRect>() != null)
            state.pressed = null;
        if (up && state.pressed != null)
        {
            var released = UIRaycast.ButtonOf(UIRaycast.Hit(position));
            var button = state.pressed;
            state.pressed = null;
            if (released == button) button.onClick.Invoke();
        }
    }

    // Every frame, not only when the mouse moves: a scrolling or fading interface moves under a still one.
    private static void Hover(PerRun state)
    {
        var over = Input.hasTouchScreen ? null : UIRaycast.ButtonOf(UIRaycast.Hit(Input.mousePosition));
        if (over == state.hovered) return;
        if (state.hovered != null) state.hovered.isHovered = false;
        state.hovered = over;
        if (over != null) over.isHovered = true;
    }

    /// <summary>The frame's primary pointer: where it is, and whether it went down, is held or came up in this frame.</summary>
    internal static bool TryReadPointer(out Vector2 position, out bool down, out bool held, out bool up)
    {
        if (Input.hasTouchScreen)
        {
            position = default;
            down = held = up = false;
            if (Input.touchCount == 0) return false;
            var t = Input.GetTouch(0);
            position = t.position;
            down = t.phase == TouchPhase.Began;
            up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !up;
            return true;
        }
        position = Input.mousePosition;
        down = Input.GetMouseButtonDown((int)MouseButton.Left);
        up = Input.GetMouseButtonUp((int)MouseButton.Left);
        held = Input.GetMouseButton((int)MouseButton.Left);
        return true;
    }
}
