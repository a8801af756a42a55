/*
 * Each test starts a puzzle, usually ends its opening, feeds mouse or touch input frame by frame,
 * and measures the rotation between the orientations before and after. Momentum has no angle to
 * check at the release, so it is seen through the control's callback being present in the engine's
 * update list. Gestures must come after EndOpening, because the opening spin would otherwise add
 * to the measured turn. The last tests cover switching between containers, with the line alphas
 * that show which one is active.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>Drags, twists, wheel mode and momentum, driven by real mouse and touch input.</summary>
public class TurningTests : PlayFixture
{
    /// <summary>Holds the left button at <paramref name="from"/> and moves it by <paramref name="by"/> in steps of at most 10 pixels.</summary>
    private void DragHeld(Vector2 from, Vector2 by)
    {
        // The steps are at least one, so even a zero drag sends a move event. The last position is
        // exactly from + by: a drag of (60, 80) is 100 pixels long and goes in 10 moves of 10.
        Press(from);
        int steps = Math.Max(1, (int)MathF.Ceiling(by.Length() / 10));
        for (int i = 1; i <= steps; i++) game.MoveMouse(from + by * i / steps);
    }

    [Theory]
    [InlineData(540, 270, 0, 54)] // half the width turns 54 degrees on every screen
    [InlineData(1080, 540, 0, 54)]
    [InlineData(540, 0, -100, 20)]
    [InlineData(1080, 0, -100, 10)]
    [InlineData(540, 60, 80, 20)]
    public void ADragTurnsByItsLengthOnAReferenceScreenAndTheFaceFollowsTheFinger(int width, float dx, float dy, float degrees)
    {
        // The expected angle is the drag's length over the screen width, times 108: 270 / 540
        // gives 54, 100 / 1080 gives 10, and (60, 80) counts by its length of 100 and gives 20.
        // The height plays no part.
        StartPuzzle(width: width, height: 960);
        EndOpening();
        var before = Orientation();
        DragHeld(centre - new Vector2(dx, dy) / 2, new Vector2(dx, dy));

        // A drag along one straight line keeps one axis, so the many small turns add up to a
        // single turn of the full angle.
        var turn = TurnBetween(before, Orientation());
        Assert.Equal(degrees, AngleOf(turn), 2);
        Assert.Equal(0, turn.Z, 5); // about an axis in the screen plane
        // The point that faced the viewer moves the way the finger went.
        var front = Vector3.Transform(-Vector3.UnitZ, turn);
        // Only the direction is compared, so both vectors are normalised first; a dot product over
        // 0.999 allows about 2.5 degrees between them.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(front.X, front.Y)), Vector2.Normalize(new Vector2(dx, dy))) > 0.999f);
    }

    [Theory]
    [InlineData(30, 35, 5)]
    [InlineData(175, -178, 7)] // across the ±180° line: the small difference
    [InlineData(-178, 175, -7)]
    [InlineData(0, 40, 10)] // a fast finger: never more than 10 degrees a step
    [InlineData(0, -95, -10)]
    public void ATwistTurnsWithTheLineBetweenTheFingersTheShortWayAndAtMostTenDegrees(float from, float to, float turned)
    {
        // Each case takes two frames: the first puts both fingers down and fixes the starting
        // line, the second moves one finger, and only that change may turn the puzzle. From 175 to
        // -178 the plain difference is -353, and the short way is 7.
        StartPuzzle();
        EndOpening();
        var before = Orientation();
        game.backend.SetTouches(Finger(0, centre, TouchPhase.Began), Finger(1, Around(centre, 200, from), TouchPhase.Began));
        game.Step();
        game.backend.SetTouches(Finger(0, centre, TouchPhase.Stationary), Finger(1, Around(centre, 200, to), TouchPhase.Moved));
        game.Step();

        var turn = TurnBetween(before, Orientation());
        // The signed angle about the view axis gives the direction. The whole angle must have the
        // same size, which rules out any tilt about another axis.
        Assert.Equal(turned, ViewAxisAngleOf(turn), 3);
        Assert.Equal(MathF.Abs(turned), AngleOf(turn), 3);
    }

    [Fact]
    public void ARightDragIsATwistAndItsReleaseRunsTheFinishTest()
    {
        StartPuzzle();
        EndOpening();
        // The puzzle is set 30 degrees short of a half turn; five moves of 4 degrees, each below
        // the ten-degree limit of a step, bring it from 150 to 170. That is near enough to score,
        // but the score must stay 0 until the button is released.
        SetOrientation(0, AboutZ(150));
        Press(Around(centre, 200, 10), MouseButton.Right);
        for (int a = 14; a <= 30; a += 4) game.MoveMouse(Around(centre, 200, a));
        Assert.Equal(170, ViewAxisAngleOf(Orientation()), 2);
        Assert.Equal(0, scored);

        Release(MouseButton.Right);
        Assert.Equal(1, scored);
    }

    [Fact]
    public void InWheelModeADragCirclingTheCentreTurnsAboutTheViewAxis()
    {
        StartPuzzle();
        EndOpening();
        // What the wheel button does: the mode on, and each new gesture measured from its own start.
        A.isButtonZrotation = true;
        var wheelCentre = new Vector3(centre, 0);
        // This must be registered before the press, since the callback runs at the start of a
        // touch and sets what the gesture is measured from.
        E.AddTouchStart(() => Control.StartTouchBtnRot!(wheelCentre));
        var before = Orientation();

        // Eight moves of 5 degrees lead from -20 to 20, so the turn is 40, the same angle the
        // pointer has gone round the centre.
        Press(Around(centre, 200, -20));
        for (int a = -15; a <= 20; a += 5) game.MoveMouse(Around(centre, 200, a));
        // At a radius of 200 the last move is about 17 pixels, longer than the 15 that are no
        // flick in the coasting test. The seven still frames make it too old to coast on.
        game.Step(7);
        Release();

        var turn = TurnBetween(before, Orientation());
        Assert.Equal(40, ViewAxisAngleOf(turn), 2);
        Assert.Equal(40, AngleOf(turn), 2);
        Assert.DoesNotContain(control.MoveMomentum, E.updateCallbacks);
    }

    [Theory]
    [InlineData(16, 0, true)]
    [InlineData(15, 0, false)] // 15 pixels are no flick
    [InlineData(60, 4, true)] // released 5 frames (0.083 s) after the last move
    [InlineData(60, 6, false)] // 7 frames: too late, however long the move
    [InlineData(0, 0, false)] // a press and release without moving
    public void AReleaseCoastsOnOnlyAfterAQuickLongLastMove(float lastMove, int stillFrames, bool coasts)
    {
        StartPuzzle();
        EndOpening();
        Press(centre);
        // The first move of 40 pixels shows that only the last one is measured: 40 + 15 travels 55
        // pixels and still does not coast.
        if (lastMove > 0)
        {
            game.MoveMouse(centre + new Vector2(40, 0));
            game.MoveMouse(centre + new Vector2(40 + lastMove, 0));
        }
        game.Step(stillFrames);
        Release();
        Assert.Equal(coasts, E.updateCallbacks.Contains(control.MoveMomentum));
    }

    [Fact]
    public void AFlickCoastsAboutItsLastAxisDecayingToAStopAndATouchStopsItEarlier()
    {
        StartPuzzle();
        EndOpening();
        Press(centre);
        game.MoveMouse(centre + new Vector2(50, 0)); // 50 pixels at 540 wide: a 10-degree step
        Release();
        var released = Orientation();

        int frames = 0;
        // The limit of 200 frames ends the loop if the momentum never stops, so the test fails on
        // the count instead of hanging.
        while (E.updateCallbacks.Contains(control.MoveMomentum) && frames < 200)
        {
            game.Step();
            frames++;
        }
        var coast = TurnBetween(released, Orientation());
        Assert.Equal(73, frames);
        // With zero decimals both angles are rounded to whole degrees before they are compared.
        Assert.Equal(97.5f, AngleOf(coast), 0);
        // The vector part of the quaternion, normalised, is the axis. A horizontal drag turns
        // about Y, and the absolute value accepts either direction.
        Assert.Equal(1, MathF.Abs(Vector3.Normalize(new Vector3(coast.X, coast.Y, coast.Z)).Y), 4);

        Press(centre);
        game.MoveMouse(centre + new Vector2(-50, 0));
        Release();
        // Three frames are far fewer than the 73 of a full coast, so the next press meets momentum
        // that is still running.
        game.Step(3);
        Press(centre);
        var held = Orientation();
        game.Step(5);
        Assert.DoesNotContain(control.MoveMomentum, E.updateCallbacks);
        Assert.Equal(held, Orientation());
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(2, new[] { 1, 0, 1 })]
    [InlineData(3, new[] { 1, 2, 0 })]
    public void SwitchingContainersCyclesThroughThem(int containers, int[] activeAfterEachSwitch)
    {
        // Starting from container 0, each switch goes to the next index and wraps at the count: 1,
        // 2, 0 with three containers, and always 0 with one.
        StartPuzzle(containers);
        foreach (int expected in activeAfterEachSwitch)
        {
            control.ChangeCont();
            Assert.Equal(expected, control.activeContId);
            Assert.Same(A.conts[expected], control.activeCont);
        }
    }

    [Fact]
    public void TheSwitchDimsTheOldContainerBrightensTheNewAndOnlyTheActiveOneTurns()
    {
        StartPuzzle(2);
        EndOpening();
        game.Step(30);
        float LineAlpha(int cont) => A.conts[cont].linesList[0].lr!.ColorAt(0).a;
        Assert.Equal((1f, 0.358f), (LineAlpha(0), LineAlpha(1)), new AlphaPair());

        control.ChangeCont();
        // The fade gets 30 frames, after which the new container stands at 0.998, just short of
        // the full 1.
        game.Step(30);
        Assert.Equal((0.358f, 0.998f), (LineAlpha(0), LineAlpha(1)), new AlphaPair());

        // Both orientations are taken before the drag, so the one that must stay and the one that
        // must change are judged on the same gesture.
        var (first, second) = (Orientation(0), Orientation(1));
        DragHeld(centre, new Vector2(80, 0));
        Assert.Equal(first, Orientation(0));
        Assert.NotEqual(second, Orientation(1));
    }

    /// <summary>
    /// Compares two alphas within 0.002 each. Values that count as equal may differ in their bits,
    /// so the hash is one constant for all pairs.
    /// </summary>
    private sealed class AlphaPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.002f && MathF.Abs(a.Item2 - b.Item2) < 0.002f;
        public int GetHashCode((float, float) obj) => 0;
    }
}
