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

    /// <summary>Keys and the pad move the focus; off, the focus is cleared and they are left to the game.</summary>
    public static bool enabled;
    /// <summary>Only buttons under it take the focus; null for every canvas.</summary>
    public static Transform? scope;

    /// <summary>The button with the focus, shown or not.</summary>
    public static Button? focused { get; private set; }
    /// <summary>The last key or pad use came after the last mouse press or touch.</summary>
    public static bool isKeyboardMode { get; private set; }
    public static bool isShown => enabled && isKeyboardMode && focused != null;
    /// <summary>An arrow, the D-pad or the stick is held: the focus will move on by itself.</summary>
    public static bool isDirectionHeld => heldDirection != Vector2.Zero;

    // The button that had the focus when a scope trapped it, to go back to once the scope is lifted.
    private static Button? beforeScope;
    private static Transform? lastScope;
    private static Vector2 heldDirection;
    private static float heldFor;
    private static float nextRepeat;

    internal static void Reset()
    {
        enabled = false;
        scope = null;
        focused = beforeScope = null;
        lastScope = null;
        isKeyboardMode = false;
        heldDirection = Vector2.Zero;
    }

    internal static void Process()
    {
        if (PointerPressed()) isKeyboardMode = false;
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A);
        int tab = Input.GetKeyDown(Key.Tab) ? (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1) : 0;
        var step = DirectionStep();
        bool used = press || tab != 0 || step != Vector2.Zero;
        bool wasShown = isShown;
        if (used) isKeyboardMode = true;
        if (!enabled || !isKeyboardMode)
        {
            Focus(null);
            return;
        }
        if (scope != lastScope) ScopeChanged();
        if (focused == null || !FocusCandidates.IsCandidate(focused, scope))
        {
            Focus(FirstInSight());
            return;
        }
        if (!wasShown) return;
        if (press) Press(focused);
        else if (tab != 0) MoveInTabOrder(tab);
        else if (step.X != 0 && focused.GetComponent<Slider>() is { } slider) slider.Step((int)step.X);
        else if (step != Vector2.Zero) MoveTowards(step);
    }

    /// <summary>A panel that opened remembers where the focus was; once it has closed, the focus goes back there.</summary>
    private static void ScopeChanged()
    {
        if (lastScope == null) beforeScope = focused;
        else if (scope == null && beforeScope != null && FocusCandidates.IsCandidate(beforeScope, null)) Focus(beforeScope);
        lastScope = scope;
    }

    /// <summary>Puts the focus on a button (or none) at once, scrolling it into view.</summary>
    public static void Focus(Button? button)
    {
        if (focused != null) focused.isFocused = false;
        focused = button;
        if (button == null) return;
        button.isFocused = true;
        button.sceneObject.GetComponentInParent<ScrollRect>()?.Reveal(button.transform);
    }

    private static void Press(Button button)
    {
        button.onPointerDown.Invoke();
        button.onClick.Invoke();
    }

    private static void MoveInTabOrder(int by)
    {
        var list = FocusCandidates.Collect(scope);
        int at = IndexOf(list, focused!);
        if (list.Count == 0 || at < 0) return;
        if (ScrolledAway(list[at])) return;
        Focus(list[(at + by + list.Count) % list.Count].button);
    }

    private static void MoveTowards(Vector2 direction)
    {
        var list = FocusCandidates.Collect(scope);
        int at = IndexOf(list, focused!);
        if (at < 0 || ScrolledAway(list[at])) return;
        int next = FocusGeometry.Nearest(list, list[at], direction);
        if (next >= 0) Focus(list[next].button);
    }

    /// <summary>
    /// A page key or the wheel scrolled the focus out of its view: the move starts again from the first
    /// button that shows instead of scrolling back to where the player left.
    /// </summary>
    private static bool ScrolledAway(FocusCandidates.Entry entry)
    {
        if (FocusGeometry.InSight(entry)) return false;
        Focus(FirstInSight());
        return true;
    }

    /// <summary>The first button in Tab order that shows in its scroll view, else the first of all.</summary>
    private static Button? FirstInSight()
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
    private static Vector2 DirectionStep()
    {
        var pressed = Vector2.Zero;
        foreach (var (key, direction) in ArrowKeys)
            if (Input.GetKeyDown(key)) pressed = direction;
        foreach (var (button, direction) in PadDirections)
            if (Input.GetPadButtonDown(button)) pressed = direction;
        var held = HeldDirection();
        if (pressed != Vector2.Zero || held != heldDirection)
        {
            heldDirection = held;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            return pressed != Vector2.Zero ? pressed : held;
        }
        if (held == Vector2.Zero) return Vector2.Zero;
        heldFor += Time.deltaTime;
        if (heldFor < nextRepeat) return Vector2.Zero;
        nextRepeat += RepeatInterval;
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
