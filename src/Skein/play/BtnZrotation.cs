using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The wheel button: while its mode is on, one-finger drags turn the puzzle about the view axis.</summary>
public class BtnZrotation : Behaviour
{
    public static readonly Color activeColor = new(0, 0.8226187f, 1, 1);

    public static Action? Reset;
    public static Action? Rot;

    public Image? img;
    public Vector2 rotCenter;

    internal static void ResetStatics()
    {
        Reset = null;
        Rot = null;
    }

    protected override void Start()
    {
        img = GetComponent<Image>();
        Relayout.On(sceneObject, () => rotCenter = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        Reset = _Reset;
        Rot = _Rot;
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
    public void SetDegreeRotZ() => Control.StartTouchBtnRot?.Invoke(new Vector3(rotCenter, 0));
}
