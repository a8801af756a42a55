using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The finish test at every release, and the turn home of a solved puzzle. A container shows the picture
/// whenever it is turned about the view axis alone, so only the tilt is limited; several containers must
/// also agree on their turn about the view axis, or their halves would not join.
/// </summary>
public partial class Control
{
    private const float HomeStop = 0.001f;
    // A half turn (w = 0) keeps its direction however much x, y and z shrink, and one a float's hair short of
    // it needs seconds; taken as about 0.1 degree short of a half turn, it comes home as promptly as 179 degrees.
    private const float HalfTurnNudge = 1e-3f;

    public float trueXYrot = 0.025f;
    public float trueZdegreeRot = 7;
    public float finishSpeed = 0.85f;
    public Quaternion rotation = new(0, 0, 0, 0);
    public Cont? cont;
    private bool isFinishTestLeaving;

    /// <summary>The tilt test of one orientation: x and y each strictly within the tolerance.</summary>
    public bool GetFinishPos(Quaternion _rotation) =>
        MathF.Abs(_rotation.X) < trueXYrot && MathF.Abs(_rotation.Y) < trueXYrot;

    /// <summary>True when the puzzle is solved, in which case the puzzle has already been stopped.</summary>
    public bool IsFinishPosition()
    {
        // The containers that exist decide, not the stored difficulty: it may have changed since the build.
        var conts = A.conts;
        if (conts.Length == 0) return false;
        foreach (var c in conts)
            if (!GetFinishPos(c.tf.rotation)) return false;
        for (int i = 1; i < conts.Length; i++)
        {
            float prior = A.FixDegree(conts[i - 1].tf.eulerAngles.Z), current = A.FixDegree(conts[i].tf.eulerAngles.Z);
            if (MathF.Abs(current - prior) > trueZdegreeRot) return false;
        }
        StopPuzzle();
        return true;
    }

    /// <summary>
    /// Takes the shape from the player and starts the turn home. The solved mark, the time and the score are
    /// stored now, so leaving during the turn home loses none of them.
    /// </summary>
    public void StopPuzzle()
    {
        isPlaying = false;
        A.bottomControlBtns?.StartHide();
        Wiring.Required(BtnHelp._StopHelpBtns, nameof(BtnHelp._StopHelpBtns))();
        HideMirrorCaption();
        // A rotate hint still stepping would undo the turn home frame by frame.
        EndRotateHelp();
        E.RemoveTouchStart(InitRotation);
        E.RemoveTouchStart(StartFreeRotation);
        E.RemoveTouchMove(RotateByMove);
        // The finish test leaves the end list in the first frame of the turn home: removed now, inside the end
        // list's own dispatch, it would make the end callback listed after it miss the end of this gesture.
        isFinishTestLeaving = true;
        E.RemoveTouchStart1(StartMultiTouchRot);
        E.RemoveTouchMove1(MultiTouchRotByZ);
        E.AddUpdate(RotateToFinish);
        A.spentTime = Time.time - A.startTime;
        if (A.conts.Length > 1) FinishlinesAlpha();
        if (A.isRandomForm) Generator.StartChangeShapeColor();
        else State.LevelCompleted(A.imagesGroupName + A.imageId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Wiring.Required(Complete.Score, nameof(Complete.Score))();
    }

    /// <summary>Brightens every container but the active one, so the whole picture is lit for the completion.</summary>
    public void FinishlinesAlpha()
    {
        foreach (var c in A.conts)
            if (c != activeCont) c.StartShow();
    }

    /// <summary>
    /// One frame of the turn home: each container keeps its axis while the tangent of its half-angle shrinks
    /// by <see cref="finishSpeed"/>. The first container to arrive brings them all home exactly.
    /// </summary>
    public void RotateToFinish()
    {
        if (isFinishTestLeaving)
        {
            isFinishTestLeaving = false;
            E.RemoveTouchEnd(StopRotation);
        }
        foreach (var c in A.conts)
        {
            var q = c.tf.rotation;
            if (MathF.Abs(q.W) < HalfTurnNudge) q.W = q.W < 0 ? -HalfTurnNudge : HalfTurnNudge;
            rotation = new Quaternion(q.X * finishSpeed, q.Y * finishSpeed, q.Z * finishSpeed, q.W);
            cont = c;
            c.tf.rotation = Quaternion.Normalize(rotation);
            if (MathF.Abs(rotation.X) < HomeStop && MathF.Abs(rotation.Y) < HomeStop && MathF.Abs(rotation.Z) < HomeStop)
            {
                E.RemoveUpdate(RotateToFinish);
                foreach (var home in A.conts) home.tf.rotation = Quaternion.Identity;
                Wiring.Required(Complete.Start, nameof(Complete.Start))();
                return;
            }
        }
    }
}
