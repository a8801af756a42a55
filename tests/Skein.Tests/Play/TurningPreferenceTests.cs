using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>The player's turning settings: the sensitivity scales a drag, inverting turns the other way, skipping the spin starts still.</summary>
public class TurningPreferenceTests : PlayFixture
{
    [Theory]
    [InlineData(100, false, 20)] // 100 px on a 540-pixel-wide screen turns the usual 20 degrees
    [InlineData(200, false, 40)]
    [InlineData(50, false, 10)]
    [InlineData(100, true, -20)]
    [InlineData(150, true, -30)]
    public void ADragTurnsBySensitivityTimesTheUsualAngleAndAnInvertedOneTheOtherWay(int sensitivity, bool invert, float degrees)
    {
        StartPuzzle();
        EndOpening();
        Preferences.Set(SettingTable.TurnSensitivity, sensitivity);
        Preferences.Set(SettingTable.InvertDrag, invert);
        var before = Orientation();
        Press(centre - new Vector2(50, 0));
        for (int i = 1; i <= 10; i++) game.MoveMouse(centre - new Vector2(50, 0) + new Vector2(10 * i, 0));

        var turn = TurnBetween(before, Orientation());
        Assert.Equal(MathF.Abs(degrees), AngleOf(turn), 2);
        // The side facing the viewer follows the finger, or goes against it when inverted.
        var front = Vector3.Transform(-Vector3.UnitZ, turn);
        Assert.Equal(MathF.Sign(degrees), MathF.Sign(front.X));
        Release();
    }

    [Fact]
    public void ATwistIsLeftAloneBySensitivityAndInverting()
    {
        StartPuzzle();
        EndOpening();
        Preferences.Set(SettingTable.TurnSensitivity, 200);
        Preferences.Set(SettingTable.InvertDrag, true);
        var before = Orientation();
        game.backend.SetTouches(Finger(0, centre, TouchPhase.Began), Finger(1, Around(centre, 200, 30), TouchPhase.Began));
        game.Step();
        game.backend.SetTouches(Finger(0, centre, TouchPhase.Stationary), Finger(1, Around(centre, 200, 35), TouchPhase.Moved));
        game.Step();
        Assert.Equal(5, ViewAxisAngleOf(TurnBetween(before, Orientation())), 3);
    }

    [Fact]
    public void SkippingTheSpinStartsStillAtRandomOrientationsWithTheOpeningOver()
    {
        StartPuzzle(2);
        EndOpening(); // the first puzzle's control, not the game's single one, would spin on
        Preferences.Set(SettingTable.SkipSpin, true);
        StartPuzzle(2);
        var start = (Orientation(0), Orientation(1));
        Assert.NotEqual(start.Item1, start.Item2);
        Assert.NotEqual(Quaternion.Identity, start.Item1);

        game.Step(30);
        Assert.Equal(start, (Orientation(0), Orientation(1)));
        Assert.DoesNotContain(control.RotateСhaoticallyCont, E.updateCallbacks);
        Assert.DoesNotContain(control.timeout!, E.updateCallbacks);
        Assert.Equal(new Action[] { control.StartFreeRotation }, E.touchStartCallbacks);
        // The second container has dimmed as at the end of an opening.
        Assert.InRange(A.conts[1].linesList[0].lr!.ColorAt(0).a, 0.35f, 0.37f);
    }
}
