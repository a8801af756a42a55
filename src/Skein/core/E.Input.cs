using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The hub's input poll: turns the frame's touches, or the mouse, into gesture callbacks.</summary>
public partial class E
{
    private const int PrimaryButton = (int)MouseButton.Left;

    /// <summary>Safe to run more than once per frame: starts and ends are guarded by the gesture flags.</summary>
    public static void PollInput()
    {
        if (isCovered)
        {
            // A gesture the covering screen cut short still ends, so that nothing waits for its release.
            if (isTouch) TouchEnd();
            if (isKeyGesture) KeyGestureEnd();
            return;
        }
        if (Input.touchCount > 0) PollTouches();
        else PollMouse();
        KeyTurning.Poll();
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B)) BtnHome.Home();
    }

    private static void PollTouches()
    {
        if (Input.touchCount == 1)
        {
            var phase = Input.GetTouch(0).phase;
            if (!isTouch && phase == TouchPhase.Began && !isHeldByPanel) TouchStart();
            else if (isTouch)
            {
                if (phase == TouchPhase.Moved) TouchMove();
                else if (phase == TouchPhase.Ended) TouchEnd();
            }
            isMultiTouch = false;
        }
        else if (isMultiTouch)
        {
            if (Input.GetTouch(1).phase == TouchPhase.Moved || Input.GetTouch(0).phase == TouchPhase.Moved) TouchMove1();
            if (Input.GetTouch(1).phase == TouchPhase.Ended) TouchEnd1();
            else if (Input.GetTouch(0).phase == TouchPhase.Ended) TouchEnd1();
        }
        else if ((Input.GetTouch(1).phase == TouchPhase.Began || Input.GetTouch(0).phase == TouchPhase.Began) && !isHeldByPanel)
        {
            TouchStart1();
        }
    }

    private static void PollMouse()
    {
        if (!isTouch && Input.GetMouseButtonDown(PrimaryButton))
        {
            if (!isHeldByPanel)
            {
                // The mouse takes over a turn the keys had under way.
                if (isKeyGesture) KeyGestureEnd();
                TouchStart();
            }
        }
        else if (isTouch)
        {
            if (Input.mouseDelta.X != 0 || Input.mouseDelta.Y != 0) TouchMove();
            if (Input.GetMouseButtonUp(PrimaryButton)) TouchEnd();
        }
    }

    /// <summary>An open panel keeps new gestures from the puzzle beneath it (a slider's drag must not turn it).</summary>
    private static bool isHeldByPanel => BtnHome.isPanelOpen;

    /// <summary>The first finger's position when a finger is down, else the mouse position.</summary>
    public static Vector2 GetTouch() => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;

    private static void TouchStart()
    {
        isTouch = true;
        var p = GetTouch();
        touchPrior = p;
        touch = p;
        Dispatch(touchStartCallbacks, "touch start");
    }

    private static void TouchMove()
    {
        var p = GetTouch();
        moveTouch = p;
        if (Vector2.DistanceSquared(touch, p) < 1e-10f) return;
        touchPrior = touch;
        touch = GetTouch();
        Dispatch(touchMoveCallbacks, "touch move");
    }

    private static void TouchEnd()
    {
        isTouch = false;
        Dispatch(touchEndCallbacks, "touch end");
    }

    private static void TouchStart1()
    {
        isMultiTouch = true;
        touch1 = Input.GetTouch(1).position;
        touch = Input.GetTouch(0).position;
        Dispatch(touchStart1Callbacks, "touch start 1");
    }

    private static void TouchMove1()
    {
        touch = Input.GetTouch(0).position;
        touch1 = Input.GetTouch(1).position;
        Dispatch(touchMove1Callbacks, "touch move 1");
    }

    private static void TouchEnd1()
    {
        isTouch = false;
        isMultiTouch = false;
        touchPrior = touch;
        touch = GetTouch();
        Dispatch(touchEndCallbacks, "touch end");
    }
}
