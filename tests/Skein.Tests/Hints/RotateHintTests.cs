using System.Numerics;
using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Hints;

/// <summary>The rotate hint on a rotation control: its wait, its 50 steps, and what ends or survives it.</summary>
public class RotateHintTests : PlayFixture
{
    private const int WaitFrames = 13; // 0.2 s, the first update pass at or after it

    private static Quaternion Tilted(float x, float y, float zDegrees)
    {
        float rest = MathF.Sqrt(1 - x * x - y * y), half = zDegrees * Rotations.Deg2Rad / 2;
        return new Quaternion(x, y, rest * MathF.Sin(half), rest * MathF.Cos(half));
    }

    private void StartHint(Quaternion from)
    {
        EndOpening();
        SetOrientation(0, from);
        Control.StartRotateHelp!();
    }

    [Fact]
    public void FiftyStepsShrinkTheTiltToAboutAFifthAndKeepTheViewAxisTurn()
    {
        StartPuzzle();
        var from = Tilted(0.4f, -0.3f, 60);
        StartHint(from);
        Assert.True(A.isMovementProhibition);
        game.Step(WaitFrames - 2);
        Assert.Equal(from, Orientation());

        game.Step(2 + 50);
        float product = 1;
        for (int i = 0; i < 50; i++) product *= 0.94f + 0.0012f * i;
        var expected = Quaternion.Normalize(new Quaternion(from.X * product, from.Y * product, from.Z, from.W));
        Assert.Equal(expected.X, Orientation().X, 4);
        Assert.Equal(expected.Y, Orientation().Y, 4);
        Assert.Equal(MathF.Atan2(from.Z, from.W), MathF.Atan2(Orientation().Z, Orientation().W), 4);
        game.Step(2);
        Assert.False(A.isMovementProhibition);
        Assert.Equal(0, scored); // the hint never solves by itself
    }

    [Fact]
    public void DragsDoNothingDuringTheHintAndAContainerSwitchEndsIt()
    {
        StartPuzzle(2);
        StartHint(Tilted(0.4f, 0.3f, 10));
        game.Step(WaitFrames + 5);
        Press(centre);
        game.MoveMouse(centre + new Vector2(80, 40));
        // The drag step comes after the hint's step in a frame: had it turned anything, they would differ.
        Assert.Equal(Quaternion.Normalize(control.help.rot), Orientation(0));
        Release();

        control.ChangeCont();
        // The next frame, or the one after when a fade ending in the same pass makes the hub skip it.
        game.Step(2);
        Assert.False(A.isMovementProhibition);
        var before = Orientation(1);
        Press(centre);
        game.MoveMouse(centre + new Vector2(80, 40));
        Release();
        Assert.NotEqual(before, Orientation(1));
    }

    [Fact]
    public void AReleaseDuringTheHintStillRunsTheFinishTestAndTheTurnHomeTakesOver()
    {
        StartPuzzle();
        StartHint(Tilted(0.02f, 0.01f, 30));
        game.Step(WaitFrames + 10);
        Assert.True(A.isMovementProhibition);
        Click();
        Assert.Equal(1, scored);
        // The solve ends the hint: its steps would undo the turn home frame by frame for 40 more frames.
        Assert.False(A.isMovementProhibition);
        game.StepUntil(() => Quaternion.Dot(Quaternion.Identity, Orientation()) is > 0.99999f or < -0.99999f, 50);
    }

    [Fact]
    public void StartedAgainItStartsOverFromTheCurrentOrientation()
    {
        StartPuzzle();
        StartHint(Tilted(0.5f, 0.2f, 0));
        game.Step(WaitFrames + 20);
        var midway = Orientation();
        Control.StartRotateHelp!();
        game.Step(WaitFrames + 49);
        Assert.True(A.isMovementProhibition, "the restarted hint should run its 50 steps afresh");
        Assert.True(Orientation().X < midway.X * 0.3f);
    }
}
