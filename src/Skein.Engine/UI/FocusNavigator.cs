using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// Moves a focus between buttons with the keyboard or a gamepad: the arrows, the D-pad or the left stick go
/// to the nearest button that way, Tab and Shift+Tab step through the Tab order, Enter, Space or the pad's A
/// press the focused button through the same pointer-down and click a mouse press makes; on a slider's button,
/// left and right step the slider instead of leaving it. The focus shows
/// only once a key or the pad has been used, and a mouse press or a touch hides it again; the first key
/// after that only shows it. The game says where it applies (<see cref="enabled"/>) and which buttons are
/// in play (<see cref="scope"/>, for example an open panel, which so traps the focus). Runs after the
/// pointer's events, before the scripts.
/// </summary>
public static class FocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.1f;

    private static readonly (Key key, Vector2 direction)[] ArrowKeys =
    {
        (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX),
    };
    private static readonly (PadButton button, Vector2 direction)[] PadDirections =
    {
        (PadButton.DPadUp, Vector2.UnitY), (PadButton.DPadDown, -Vector2.UnitY), (PadButton.DPadLeft, -Vector2.UnitX), (PadButton.DPadRight, Vector2.UnitX),
    };

    private sealed class PerRun
    {
        public bool enabled;
        public Transform? scope;
        public Button? focused;
        public bool isKeyboardMode;
        // The button that had the focus when a scope trapped it, to go back to once the scope is lifted.
        public Button? beforeScope;
        public Transform? lastScope;
        public Vector2 heldDirection;
        public float heldFor;
        public float nextRepeat;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Keys and the pad move the focus; off, the focus is cleared and they are left to the game.</summary>
    public static ref bool enabled => ref run.enabled;
    /// <summary>Only buttons under it take the focus; null for every canvas.</summary>
    public static ref Transform? scope => ref run.scope;

    /// <summary>The button with the focus, shown or not.</summary>
    public static Button? focused => run.focused;
    /// <summary>The last key or pad use came after the last mouse press or touch.</summary>
    public static bool isKeyboardMode => run.isKeyboardMode;
    public static bool isShown => IsShown(run);
    /// <summary>An arrow, the D-pad or the stick is held: the focus will move on by itself.</summary>
    public static bool isDirectionHeld => run.heldDirection != Vector2.Zero;

    private static bool IsShown(PerRun state) => state.enabled && state.isKeyboardMode && state.focused != null;

    internal static void Process()
    {
        var state = run;
        if (PointerPressed()) state.isKeyboardMode = false;
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A);
        int tab = Input.GetKeyDown(Key.Tab) ? (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1) : 0;
        var step = DirectionStep(state);
        bool used = press || tab != 0 || step != Vector2.Zero;
        bool wasShown = IsShown(state);
        if (used) state.isKeyboardMode = true;
        if (!state.enabled || !state.isKeyboardMode)
        {
            Focus(state, null);
            return;
        }
        if (state.scope != state.lastScope) ScopeChanged(state);
        if (state.focused is not { } focused || !FocusCandidates.IsCandidate(focused, state.scope))
        {
            Focus(state, FirstInSight(state.scope));
            return;
        }
        if (!wasShown) return;
        if (press) Press(focused);
        else if (tab != 0) MoveInTabOrder(state, tab);
        else if (step.X != 0 && focused.GetComponent<Slider>() is { } slider) slider.Step((int)step.X);
        else if (step != Vector2.Zero) MoveTowards(state, step);
    }

    /// <summary>A panel that opened remembers where the focus was; once it has closed, the focus goes back there.</summary>
    private static void ScopeChanged(PerRun state)
    {
        if (state.lastScope == null) state.beforeScope = state.focused;
        else if (state.scope == null && state.beforeScope != null && FocusCandidates.IsCandidate(state.beforeScope, null)) Focus(state, state.beforeScope);
        state.lastScope = state.scope;
    }

    /// <summary>Puts the focus on a button (or none) at once, scrolling it into view.</summary>
    public static void Focus(Button? button) => Focus(run, button);

    private static void Focus(PerRun state, Button? button)
    {
        if (state.focused != null) state.focused.isFocused = false;
        state.focused = button;
        if (button == null) return;
        button.isFocused = true;
        button.sceneObject.GetComponentInParent<ScrollRect>()?.Reveal(button.transform);
    }

    private static void Press(Button button)
    {
        button.onPointerDown.Invoke();
        button.onClick.Invoke();
    }

    private static void MoveInTabOrder(PerRun state, int by)
    {
        var list = FocusCandidates.Collect(state.scope);
        int at = IndexOf(list, state.focused!);
        if (list.Count == 0 || at < 0) return;
        if (ScrolledAway(state, list[at])) return;
        Focus(state, list[(at + by + list.Count) % list.Count].button);
    }

    private static void MoveTowards(PerRun state, Vector2 direction)
    {
        var list = FocusCandidates.Collect(state.scope);
        int at = IndexOf(list, state.focused!);
        if (at < 0 || ScrolledAway(state, list[at])) return;
        int next = FocusGeometry.Nearest(list, list[at], direction);
        if (next >= 0) Focus(state, list[next].button);
    }

    /// <summary>
    /// A page key or the wheel scrolled the focus out of its view: the move starts again from the first
    /// button that shows instead of scrolling back to where the player left.
    /// </summary>
    private static bool ScrolledAway(PerRun state, FocusCandidates.Entry entry)
    {
        if (FocusGeometry.InSight(entry)) return false;
        Focus(state, FirstInSight(state.scope));
        return true;
    }

    /// <summary>The first button in Tab order that shows in its scroll view, else the first of all.</summary>
    private static Button? FirstInSight(Transform? scope)
    {
        var list = FocusCandidates.Collect(scope);
        for (int i = 0; i < list.Count; i++)
            if (FocusGeometry.InSight(list[i])) return list[i].button;
        return list.Count > 0 ? list[0].button : null;
    }

    private static int IndexOf(IReadOnlyList<FocusCandidates.Entry> list, Button button)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].button == button) return i;
        return -1;
    }

    private static bool PointerPressed()
    {
        if (Input.GetMouseButtonDown((int)MouseButton.Left) || Input.GetMouseButtonDown((int)MouseButton.Right)) return true;
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began && Input.hasTouchScreen) return true;
        return false;
    }

    /// <summary>A fresh press moves at once; a held arrow, D-pad or stick moves again after a pause, then steadily.</summary>
    private static Vector2 DirectionStep(PerRun state)
    {
        var pressed = Vector2.Zero;
        foreach (var (key, direction) in ArrowKeys)
            if (Input.GetKeyDown(key)) pressed = direction;
        foreach (var (button, direction) in PadDirections)
            if (Input.GetPadButtonDown(button)) pressed = direction;
        var held = HeldDirection();
        if (pressed != Vector2.Zero || held != state.heldDirection)
        {
            state.heldDirection = held;
            state.heldFor = 0;
            state.nextRepeat = RepeatDelay;
            return pressed != Vector2.Zero ? pressed : held;
        }
        if (held == Vector2.Zero) return Vector2.Zero;
        state.heldFor += Time.deltaTime;
        if (state.heldFor < state.nextRepeat) return Vector2.Zero;
        state.nextRepeat += RepeatInterval;
        return held;
    }

    private static Vector2 HeldDirection()
    {
        foreach (var (key, direction) in ArrowKeys)
            if (Input.GetKey(key)) return direction;
        foreach (var (button, direction) in PadDirections)
            if (Input.GetPadButton(button)) return direction;
        var s = Input.padStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, MathF.Sign(s.Y));
    }
}
