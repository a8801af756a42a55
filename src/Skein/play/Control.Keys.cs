using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>Turning by the keys or the pad: drag steps about the screen axes and twist steps about the view axis.</summary>
public partial class Control
{
    /// <summary>Between the start of a puzzle and its solving release: turns are the player's.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>
    /// One frame of a key turn: a drag step of <paramref name="screenDelta"/> pixels, as a mouse drag makes,
    /// then a twist of <paramref name="twistDegrees"/> about the view axis. Wheel mode does not change what
    /// the keys do. The rotate hint blocks both, as it blocks a drag.
    /// </summary>
    public void TurnByKeys(Vector2 screenDelta, float twistDegrees)
    {
        if (A.isMovementProhibition || activeCont == null) return;
        priorTime = Time.time;
        if (screenDelta != Vector2.Zero) TurnByDrag(screenDelta);
        if (twistDegrees == 0) return;
        rotDir = ViewAxis;
        degree = twistDegrees;
        Turn(activeCont, rotDir, degree);
    }
}
