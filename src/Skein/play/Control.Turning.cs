using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>Turning by the player: one-finger drags, the two-finger twist, wheel mode, and the momentum of a flick.</summary>
public partial class Control
{
    private const float DragGain = 0.1f;
    private const float LargestViewAxisStep = 10;
    private const float FlickDistance = 15;
    private const float FlickSeconds = 0.1f;
    private const float FlickStartFactor = 0.85f;
    private const float MomentumDecay = 0.92f;
    private const float MomentumStop = 0.02f;

    private static readonly Vector3 ViewAxis = Vector3.UnitZ;

    public float priorTime;
    public Vector2 rotPoint;
    public float degreeZ;
    public float degreeZprior;

    /// <summary>Any touch stops the coasting of the previous one.</summary>
    public void StartFreeRotation()
    {
        degree = 0;
        E.RemoveUpdate(MoveMomentum);
        HideMirrorCaption();
    }

    /// <summary>
    /// One drag step about a screen-plane axis, scaled to a 1080-pixel-wide screen so a drag across the
    /// whole width turns the same 108 degrees everywhere (at the usual sensitivity); in wheel mode a
    /// view-axis step instead, which the sensitivity and inverting leave alone.
    /// </summary>
    public void RotateByMove()
    {
        if (A.isMovementProhibition || activeCont == null) return;
        priorTime = Time.time;
        if (A.isButtonZrotation)
        {
            TouchRotByZ(rotPoint.Y, rotPoint.X);
            return;
        }
        TurnByDrag(E.touch - E.touchPrior);
    }

    /// <summary>
    /// Turns the active container as a drag of <paramref name="screenDelta"/> pixels would, scaled by the
    /// player's sensitivity; an inverted drag turns the face away from the finger. Momentum keeps the step.
    /// </summary>
    public void TurnByDrag(Vector2 screenDelta)
    {
        if (activeCont == null) return;
        var delta = screenDelta * DragGain * screenCoefficient * Preferences.dragGain;
        rotDir = new Vector3(-delta.Y, delta.X, 0);
        degree = -delta.Length();
        Turn(activeCont, rotDir, degree);
    }

    /// <summary>
    /// One view-axis step: the change of the screen angle from the first finger to the reference point,
    /// taken the short way round and capped, so a fast finger or the ±180° line never spins the shape.
    /// </summary>
    public void TouchRotByZ(float touchY, float touchX)
    {
        if (activeCont == null) return;
        degreeZprior = degreeZ;
        degreeZ = ScreenAngle(touchX, touchY);
        degree = A.FixDegree(degreeZ - degreeZprior);
        if (MathF.Abs(degree) > LargestViewAxisStep) degree = MathF.CopySign(LargestViewAxisStep, degree);
        rotDir = ViewAxis;
        Turn(activeCont, rotDir, degree);
    }

    private static float ScreenAngle(float towardsX, float towardsY) =>
        MathF.Atan2(towardsY - E.touch.Y, towardsX - E.touch.X) * Rotations.Rad2Deg;

    /// <summary>Starts a wheel-mode gesture around a screen point (the wheel button passes the screen centre).</summary>
    public void _StartTouchBtnRot(Vector3 _rotPoint)
    {
        if (A.isMovementProhibition) return;
        rotPoint = new Vector2(_rotPoint.X, _rotPoint.Y);
        degreeZ = ScreenAngle(rotPoint.X, rotPoint.Y);
    }

    public void StartMultiTouchRot()
    {
        if (A.isMovementProhibition) return;
        degreeZ = ScreenAngle(E.touch1.X, E.touch1.Y);
    }

    /// <summary>The second finger is the reference point, so the shape turns with the line between the fingers.</summary>
    public void MultiTouchRotByZ()
    {
        if (A.isMovementProhibition) return;
        TouchRotByZ(E.touch1.Y, E.touch1.X);
    }

    /// <summary>At every release: the finish test first, then a quick long last move coasts on; otherwise the turn is at rest.</summary>
    public void StopRotation()
    {
        if (IsFinishPosition()) return;
        if (Vector2.Distance(E.touch, E.touchPrior) <= FlickDistance || Time.time - priorTime >= FlickSeconds)
        {
            AtRest();
            return;
        }
        degree *= FlickStartFactor;
        E.AddUpdate(MoveMomentum);
    }

    /// <summary>Keeps the axis of the last step and decays; momentum never runs the finish test.</summary>
    public void MoveMomentum()
    {
        degree *= MomentumDecay;
        if (activeCont != null) Turn(activeCont, rotDir, degree);
        if (MathF.Abs(degree) >= MomentumStop) return;
        E.RemoveUpdate(MoveMomentum);
        AtRest();
    }
}
