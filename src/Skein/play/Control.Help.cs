using System.Numerics;

namespace Skein;

/// <summary>
/// The rotate hint: the active container is taken from the player for 50 frames while the tilt part of its
/// orientation shrinks to about a fifth; the turn about the view axis, and the solving release, stay the player's.
/// </summary>
public partial class Control
{
    private const float HelpDelay = 0.2f;
    private const int HelpSteps = 50;
    private const float HelpFirstFactor = 0.94f;
    private const float HelpFactorGrowth = 0.0012f;

    public struct Help
    {
        public Quaternion rot;
        public int step;
        public float speed;
        public float changeSpeed;
    }

    public Help help;
    public Cont? helpCont;

    /// <summary>A running hint starts over from the current orientation.</summary>
    public void _StartRotateHelp()
    {
        if (activeCont == null) return;
        E.RemoveUpdate(MoveHelp);
        A.isMovementProhibition = true;
        help.step = HelpSteps;
        help.speed = HelpFirstFactor;
        help.changeSpeed = HelpFactorGrowth;
        help.rot = activeCont.tf.rotation;
        helpCont = activeCont;
        HideMirrorCaption();
        Audio.PlaySound(Audio.startId);
        E.SetTimeout(AddMoveHelp, HelpDelay);
    }

    private void AddMoveHelp() => E.AddUpdate(MoveHelp);

    /// <summary>Each step writes the orientation from the hint's own copy, so other turns meanwhile are undone.</summary>
    public void MoveHelp()
    {
        if (help.step != 0 && helpCont == activeCont && helpCont != null)
        {
            help.rot.X *= help.speed;
            help.rot.Y *= help.speed;
            helpCont.tf.rotation = Quaternion.Normalize(help.rot);
            isTurnedSinceRest = true;
            help.step--;
            help.speed += help.changeSpeed;
            return;
        }
        EndRotateHelp();
    }

    private void EndRotateHelp()
    {
        E.RemoveUpdate(MoveHelp);
        A.isMovementProhibition = false;
    }
}
