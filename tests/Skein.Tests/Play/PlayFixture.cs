using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>
/// A game past its opening fade with a small puzzle started on a rotation control, real mouse and touch
/// input, counters on the completion's two entry points and a stand-in for the hint buttons.
/// </summary>
public abstract class PlayFixture : IDisposable
{
    private TestGame? booted;
    protected Control control = null!;
    protected int scored;
    protected int completed;

    protected TestGame game => booted ?? throw new InvalidOperationException("start a puzzle first");

    public void Dispose()
    {
        booted?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Boots the game on the given screen the first time, then builds a puzzle and begins it.</summary>
    protected void StartPuzzle(int containers = 1, int width = 540, int height = 960)
    {
        if (booted == null)
        {
            booted = new TestGame(width, height, seed: 7);
            booted.StepPastOpening();
            Complete.Score = () => scored++;
            Complete.Start = () => completed++;
            // The hint buttons are not built here; the solve still puts them away.
            BtnHelp._StopHelpBtns = () => { };
        }
        control = TestPuzzle.Start(containers);
    }

    protected static Vector2 centre => new(Screen.width / 2f, Screen.height / 2f);

    protected static Quaternion Orientation(int cont = 0) => A.conts[cont].tf.rotation;

    protected static void SetOrientation(int cont, Quaternion q) => A.conts[cont].tf.rotation = q;

    /// <summary>The turn that takes <paramref name="before"/> to <paramref name="after"/> (pre-multiplied, world axes).</summary>
    protected static Quaternion TurnBetween(Quaternion before, Quaternion after) => after * Quaternion.Inverse(before);

    /// <summary>Angle of a turn in degrees, accurate for small turns too.</summary>
    protected static float AngleOf(Quaternion turn) =>
        2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Rotations.Rad2Deg;

    /// <summary>Signed angle about the view axis of a turn about it alone.</summary>
    protected static float ViewAxisAngleOf(Quaternion turn)
    {
        float sign = turn.W < 0 ? -1 : 1;
        return 2 * MathF.Atan2(sign * turn.Z, sign * turn.W) * Rotations.Rad2Deg;
    }

    protected static Quaternion AboutZ(float degrees) => Rotations.AngleAxis(degrees, Vector3.UnitZ);

    protected void Press(Vector2 at, MouseButton button = MouseButton.Left)
    {
        game.backend.mousePosition = at;
        game.backend.mouseHeld[(int)button] = true;
        game.Step();
    }

    protected void Release(MouseButton button = MouseButton.Left)
    {
        game.backend.mouseHeld[(int)button] = false;
        game.Step();
    }

    protected void Click()
    {
        Press(centre);
        Release();
    }

    /// <summary>A click ends the opening spin, so later orientations stay where a test puts them.</summary>
    protected void EndOpening() => Click();

    protected static Touch Finger(int id, Vector2 at, TouchPhase phase) => new(id, at, phase);

    protected static Vector2 Around(Vector2 point, float radius, float degrees) =>
        point + radius * new Vector2(MathF.Cos(degrees * Rotations.Deg2Rad), MathF.Sin(degrees * Rotations.Deg2Rad));
}
