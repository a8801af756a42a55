namespace Skein.Tests.Play;

/// <summary>The opening of a puzzle: random orientations, the decaying spin, and its end at the first touch or after 4 s.</summary>
public class OpeningTests : PlayFixture
{
    [Fact]
    public void EveryContainerSpinsAboutOneAxisWithAStepThatShrinksPerContainerTurned()
    {
        StartPuzzle(2);
        Assert.NotEqual(Orientation(0), Orientation(1));
        var steps = new List<float>();
        var axes = new List<System.Numerics.Vector3>();
        for (int frame = 0; frame < 3; frame++)
        {
            var before = new[] { Orientation(0), Orientation(1) };
            game.Step();
            for (int c = 0; c < 2; c++)
            {
                var turn = TurnBetween(before[c], Orientation(c));
                steps.Add(AngleOf(turn));
                axes.Add(System.Numerics.Vector3.Normalize(new(turn.X, turn.Y, turn.Z)));
            }
        }
        Assert.InRange(steps[0], 5, 10);
        for (int i = 1; i < steps.Count; i++) Assert.Equal(steps[i - 1] * 0.98f, steps[i], 3);
        Assert.All(axes, axis => Assert.Equal(1, System.Numerics.Vector3.Dot(axis, axes[0]), 4));
    }

    [Fact]
    public void WithoutATouchTheSpinStopsAfterFourSecondsAndTheOtherContainersDim()
    {
        StartPuzzle(2);
        game.Step(234); // 3.9 s
        Assert.Contains(control.RotateСhaoticallyCont, E.updateCallbacks);
        game.Step(9); // 4.05 s
        Assert.DoesNotContain(control.RotateСhaoticallyCont, E.updateCallbacks);
        Assert.DoesNotContain(control.InitRotation, E.touchStartCallbacks);
        var still = Orientation(0);
        game.Step(25);
        Assert.Equal(still, Orientation(0));
        Assert.Equal(1f, A.conts[0].linesList[0].lr!.ColorAt(0).a);
        Assert.InRange(A.conts[1].linesList[0].lr!.ColorAt(0).a, 0.35f, 0.37f);

        // A later first touch is an ordinary one: it stops momentum.
        control.degree = 3;
        Press(centre);
        Assert.Equal(0, control.degree);
    }

    [Fact]
    public void TheFirstTouchEndsTheOpeningAndSkipsTheNextStartCallbackForThatTouch()
    {
        StartPuzzle(2);
        game.Step(10);
        control.degree = 3;
        Press(centre);
        // The opening's end takes itself off the start list while the hub runs it, so the entry after it
        // (stopping momentum) moves into its place and is not run for this touch.
        Assert.Equal(new Action[] { control.StartFreeRotation }, E.touchStartCallbacks);
        Assert.Equal(3, control.degree);
        var still = Orientation(0);
        game.Step(5);
        Assert.Equal(still, Orientation(0));
        Assert.DoesNotContain(control.timeout!, E.updateCallbacks);
        Release();

        Press(centre);
        Assert.Equal(0, control.degree);
    }
}
