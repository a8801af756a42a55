using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Plays the puzzle from the keyboard or a gamepad. Arrows or WASD (or the left stick) turn the active
/// container about the screen axes as a steady drag does, Q/E (or the shoulders) twist it about the view
/// axis, Tab switches containers in hard mode. Letting go of every turn key is a release, as lifting the
/// finger is: the finish test runs, and a turn still at full speed coasts on by a drag's momentum rules.
/// Space, Enter or the pad's A release at once while turning (the keys then start a new turn only once let
/// go); pressed with no turn under way they are a tap in place, which stops a coast and runs the finish test.
/// Nothing happens while a panel or the preview is up, during a fade, or once the puzzle is solved.
/// </summary>
public static class KeyTurning
{
    /// <summary>Drag steps in pixels of a 1080-pixel-wide screen per frame: slow at first for aiming, full after the ramp.</summary>
    public const float StartSpeed = 6, FullSpeed = 24;
    public const int RampFrames = 24;
    /// <summary>Twist steps in degrees per frame, ramped the same way.</summary>
    public const float TwistStart = 0.8f, TwistFull = 2.5f;
    public const float StickDeadZone = 0.2f;

    private static readonly (Key key, Vector2 direction)[] TurnKeys =
    {
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY),
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX),
    };

    private sealed class PerRun
    {
        public int heldFrames;
        public bool waitForLetGo;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    /// <summary>Run by the hub's input poll, after the mouse's.</summary>
    public static void Poll()
    {
        var control = A.control;
        var state = run;
        if (control == null || !control.isPlaying || IsLocked())
        {
            if (E.isKeyGesture) E.KeyGestureEnd();
            state.heldFrames = 0;
            return;
        }
        // The mouse has the puzzle until its button comes up.
        if (E.isTouch) return;
        bool switchAsked = Input.GetKeyDown(Key.Tab) || Input.GetPadButtonDown(PadButton.X);
        if (switchAsked && A.conts.Length > 1) Wiring.Required(BtnChangeCont.SwitchState, nameof(BtnChangeCont.SwitchState))();
        var drag = KeyDrag(state.heldFrames) + StickDrag();
        float twist = Twist(state.heldFrames);
        bool turning = drag != Vector2.Zero || twist != 0;
        bool release = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A);
        if (!turning) state.waitForLetGo = false;
        if (turning && !state.waitForLetGo)
        {
            if (!E.isKeyGesture)
            {
                state.heldFrames = 0;
                E.KeyGestureStart(new Vector2(Screen.width / 2f, Screen.height / 2f));
                drag = KeyDrag(0) + StickDrag();
                twist = Twist(0);
            }
            E.KeyGestureMove(drag);
            control.TurnByKeys(drag / control.screenCoefficient, twist);
            state.heldFrames++;
        }
        if (E.isKeyGesture && (release || !turning))
        {
            state.waitForLetGo = turning;
            state.heldFrames = 0;
            E.KeyGestureEnd();
        }
        else if (release && !E.isKeyGesture)
        {
            E.KeyGestureStart(E.touch);
            E.KeyGestureEnd();
        }
    }

    private static bool IsLocked() =>
        Scenes.activeSceneName != GameSceneBuilder.Name || Transition.isRunning || BtnHome.isPanelOpen || BtnHelp.isPreviewShown;

    private static float Ramp(int frames, float from, float to) => from + (to - from) * System.Math.Min(1f, frames / (float)RampFrames);

    private static Vector2 KeyDrag(int frames)
    {
        var sum = Vector2.Zero;
        foreach (var (key, direction) in TurnKeys)
            if (Input.GetKey(key) || Input.GetKeyDown(key)) sum += direction;
        // Both keys of an axis cancel; a diagonal is as fast as a straight turn.
        sum = Vector2.Clamp(sum, -Vector2.One, Vector2.One);
        return sum == Vector2.Zero ? sum : Vector2.Normalize(sum) * Ramp(frames, StartSpeed, FullSpeed);
    }

    /// <summary>The stick past its dead zone turns as fast as it is pushed, up to a full-speed key turn.</summary>
    private static Vector2 StickDrag()
    {
        var s = Input.padStick;
        float push = s.Length();
        if (push <= StickDeadZone) return Vector2.Zero;
        return s / push * (System.Math.Min(1f, (push - StickDeadZone) / (1 - StickDeadZone)) * FullSpeed);
    }

    /// <summary>Q and the left shoulder twist counter-clockwise, E and the right shoulder clockwise.</summary>
    private static float Twist(int frames)
    {
        int way = 0;
        if (Input.GetKey(Key.Q) || Input.GetKeyDown(Key.Q) || Input.GetPadButton(PadButton.LeftShoulder)) way++;
        if (Input.GetKey(Key.E) || Input.GetKeyDown(Key.E) || Input.GetPadButton(PadButton.RightShoulder)) way--;
        return way * Ramp(frames, TwistStart, TwistFull);
    }
}
