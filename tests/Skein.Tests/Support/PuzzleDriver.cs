using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>
/// Solves a puzzle the way a player would, with real mouse input: left drags about the screen axes that lay
/// the active container flat, then a right-button twist that stands it upright, releasing after each so the
/// finish test runs. It reads only the active container's orientation to plan its moves.
/// </summary>
public sealed class PuzzleDriver
{
    // Drags start at the centre and stay well inside the screen.
    private const float MaxDragOfSmallerSide = 0.4f;
    private const float MaxPixelsPerFrame = 12;
    private const float TwistDegreesPerFrame = 4;
    // Well inside the finish test's tolerances (about 2.9 degrees of tilt, 7 between containers).
    private const float FlatEnough = 0.5f;
    private const float UprightEnough = 1;
    // Still for longer than the flick time before letting go, so no release coasts on.
    private const int HoldFrames = 8;

    private readonly IPlayerMouse mouse;
    private readonly Control control;

    public PuzzleDriver(IPlayerMouse mouse, Control control)
    {
        this.mouse = mouse;
        this.control = control;
    }

    private static Vector2 centre => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>Touches no longer turn the shape once the finish test has held.</summary>
    public bool solved => !E.touchMoveCallbacks.Contains(control.RotateByMove);

    /// <summary>Brings the active container home, stopping at the release that solves the puzzle.</summary>
    public void BringActiveHome(int maxGestures = 12)
    {
        for (int gesture = 0; gesture < maxGestures && !solved; gesture++)
        {
            if (!LayFlatStep())
            {
                float z = A.FixDegree(control.activeCont!.tf.eulerAngles.Z);
                if (MathF.Abs(z) <= UprightEnough) return;
                Twist(-z);
            }
        }
    }

    /// <summary>One left drag towards flat; false when the container was flat already (it still clicks, ending the opening).</summary>
    private bool LayFlatStep()
    {
        Press(MouseButton.Left, centre);
        // Planned after the press: the press ends the opening spin, which would otherwise move the target.
        var facing = Vector3.Transform(Vector3.UnitZ, control.activeCont!.tf.rotation);
        float tilt = MathF.Acos(Math.Clamp(facing.Z, -1f, 1f)) * Rotations.Rad2Deg;
        var axis = Vector3.Cross(facing, Vector3.UnitZ);
        bool flat = tilt < FlatEnough;
        if (!flat)
        {
            axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(axis);
            // A drag of Δ pixels turns by |Δ|·0.1·1080/width degrees about (Δy, −Δx) (the sign of the turn folded in).
            float pixelsPerDegree = 10 / control.screenCoefficient;
            float degrees = MathF.Min(tilt, MaxDragOfSmallerSide * MathF.Min(Screen.width, Screen.height) / pixelsPerDegree);
            DragHeld(new Vector2(-axis.Y, axis.X) * degrees * pixelsPerDegree);
        }
        Release(MouseButton.Left);
        return !flat;
    }

    /// <summary>A right-button twist around the screen centre by the given angle (counter-clockwise positive).</summary>
    public void Twist(float degrees)
    {
        float radius = 0.3f * MathF.Min(Screen.width, Screen.height);
        Press(MouseButton.Right, centre + new Vector2(radius, 0));
        int steps = (int)MathF.Ceiling(MathF.Abs(degrees) / TwistDegreesPerFrame);
        for (int i = 1; i <= steps; i++)
        {
            float angle = degrees * i / steps * Rotations.Deg2Rad;
            mouse.MoveMouse(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        Release(MouseButton.Right);
    }

    /// <summary>Moves the held mouse by <paramref name="pixels"/> in equal steps, one a frame.</summary>
    private void DragHeld(Vector2 pixels)
    {
        var start = mouse.mousePosition;
        int steps = Math.Max(1, (int)MathF.Ceiling(pixels.Length() / MaxPixelsPerFrame));
        for (int i = 1; i <= steps; i++) mouse.MoveMouse(start + pixels * i / steps);
    }

    private void Press(MouseButton button, Vector2 at) => mouse.Press(button, at);

    private void Release(MouseButton button)
    {
        mouse.Step(HoldFrames);
        mouse.Release(button);
        mouse.Step();
    }
}
