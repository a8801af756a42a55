using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Turns the puzzle's containers in answer to the player's fingers: the opening spin, drags, twists and
/// wheel mode, momentum, the container switch, and the finish test with the turn home. One instance per
/// game scene, reused for every puzzle played in it.
/// </summary>
public partial class Control
{
    public delegate void DelStartTouchBtnRot(Vector3 btnPos);

    private const float ReferenceWidth = 1080;

    private sealed class PerRun
    {
        public Action? StartRotateHelp;
        public DelStartTouchBtnRot? StartTouchBtnRot;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref Action? StartRotateHelp => ref run.StartRotateHelp;
    public static ref DelStartTouchBtnRot? StartTouchBtnRot => ref run.StartTouchBtnRot;

    /// <summary>Drags count in widths of the screen, whatever its size now.</summary>
    public float screenCoefficient => ReferenceWidth / Screen.width;
    public Cont? activeCont;
    public int activeContId;
    public Vector3 rotDir;
    public float degree;
    public Action? timeout;

    public Control()
    {
        rotDir = Vector3.Zero;
        StartRotateHelp = _StartRotateHelp;
    }

    /// <summary>Starts a puzzle whose shape has just been built into the global containers.</summary>
    public void Begin()
    {
        activeContId = 0;
        activeCont = A.conts[0];
        isPlaying = true;
        StartTouchBtnRot = _StartTouchBtnRot;
        E.RemoveUpdate(RotateToFinish);
        E.RemoveUpdate(MoveMomentum);
        caption = Caption.Find();
        HideMirrorCaption();
        // A hint cut short by leaving the scene, or still running on the last puzzle, must not lock this one.
        EndRotateHelp();
        E.ClearTouchLists();
        E.AddTouchStart(InitRotation);
        timeout = E.SetTimeout(InitRotation, OpeningSeconds);
        E.AddTouchStart(StartFreeRotation);
        E.AddTouchMove(RotateByMove);
        E.AddTouchEnd(StopRotation);
        E.AddTouchStart1(StartMultiTouchRot);
        E.AddTouchMove1(MultiTouchRotByZ);
        StartChaoticSpin();
        A.startTime = Time.time;
        GameSDKAd.Instance?.LoadOrShowBannerAd();
    }

    /// <summary>Dims the active container and makes the next one active and bright.</summary>
    public void ChangeCont()
    {
        if (activeCont == null) return;
        activeCont.StartHide();
        SwapCont();
        activeCont.StartShow();
    }

    public void SwapCont()
    {
        activeContId++;
        if (activeContId >= A.conts.Length) activeContId = 0;
        activeCont = A.conts[activeContId];
    }

    /// <summary>Turns a container about the world axis through its pivot; the axis need not be unit length.</summary>
    private void Turn(Cont cont, Vector3 axis, float degrees)
    {
        cont.tf.RotateAround(cont.pivot, axis, degrees);
        isTurnedSinceRest = true;
    }
}
