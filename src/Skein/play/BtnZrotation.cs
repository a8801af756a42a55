using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The wheel button: while its mode is on, one-finger drags turn the puzzle about the view axis.</summary>
public class BtnZrotation : Behaviour
{
    public static readonly Color activeColor = new(0, 0.8226187f, 1, 1);

    private sealed class PerRun
    {
        public Action? Reset;
        public Action? Rot;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref Action? Reset => ref run.Reset;
    public static ref Action? Rot => ref run.Rot;

    public Image? img;
    public Vector2 rotCenter;

    protected override void Start()
    {
        img = GetComponent<Image>();
        Relayout.On(sceneObject, () => rotCenter = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        var state = run;
        state.Reset = _Reset;
        state.Rot = _Rot;
        GetComponent<Button>()?.onPointerDown.AddListener(_Rot);
    }

    public void _Rot()
    {
        if (A.isButtonZrotation)
        {
            _Reset();
            return;
        }
        A.isButtonZrotation = true;
        SetDegreeRotZ();
        if (img != null) img.color = activeColor;
        E.AddTouchStart(SetDegreeRotZ);
    }

    public void _Reset()
    {
        A.isButtonZrotation = false;
        if (img != null) img.color = Color.white;
        E.RemoveTouchStart(SetDegreeRotZ);
    }

    /// <summary>Each new gesture measures its angle around the centre from its own starting point.</summary>
    public void SetDegreeRotZ() => Wiring.Required(Control.StartTouchBtnRot, nameof(Control.StartTouchBtnRot))(new Vector3(rotCenter, 0));
}
