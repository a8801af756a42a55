using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The opening of a puzzle: every container at its own random orientation, spinning down until the first
/// touch. A player who skips the spin gets the random orientations with the opening already ended.
/// </summary>
public partial class Control
{
    private const float OpeningSeconds = 4;
    private const float ChaoticDecay = 0.98f;

    public Vector3 chaoticallyDir;
    public float chaoticallyAngle;

    private void StartChaoticSpin()
    {
        chaoticallyDir = RandomAxis();
        chaoticallyAngle = Rand.Range(5f, 10f);
        foreach (var cont in A.conts) SetRandomRotation(cont);
        if (Preferences.isSkipSpin) InitRotation();
        else E.AddUpdate(RotateСhaoticallyCont);
    }

    public void SetRandomRotation(Cont cont)
    {
        var axis = RandomAxis();
        Turn(cont, axis, Rand.Range(45f, 300f));
    }

    private static Vector3 RandomAxis()
    {
        float x = Rand.Range(-1f, 1f), y = Rand.Range(-1f, 1f), z = Rand.Range(-1f, 1f);
        return new Vector3(x, y, z);
    }

    public void RotateСhaoticallyCont()
    {
        foreach (var cont in A.conts) RotateСhaoticallyCurrentCont(cont);
    }

    /// <summary>The step shrinks per container turned, so a later container turns a little less each frame.</summary>
    public void RotateСhaoticallyCurrentCont(Cont cont)
    {
        Turn(cont, chaoticallyDir, chaoticallyAngle);
        chaoticallyAngle *= ChaoticDecay;
    }

    /// <summary>Ends the opening, at the first touch or when the opening timeout fires, whichever comes first.</summary>
    public void InitRotation()
    {
        E.ClearTimeout(timeout);
        for (int i = 1; i < A.conts.Length; i++) A.conts[i].StartHide();
        E.RemoveUpdate(RotateСhaoticallyCont);
        E.RemoveTouchStart(InitRotation);
    }
}
