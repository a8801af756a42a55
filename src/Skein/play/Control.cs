using System.Numerics;

namespace Skein;

/// <summary>Turns the puzzle's containers in answer to the player's fingers.</summary>
public partial class Control
{
    public delegate void DelStartTouchBtnRot(Vector3 btnPos);

    public static Action? StartRotateHelp;
    public static DelStartTouchBtnRot? StartTouchBtnRot;

    public Cont? activeCont;
    public int activeContId;

    public void Begin()
    {
    }

    public void ChangeCont()
    {
    }
}
