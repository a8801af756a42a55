using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>The finish test at a release, what a solving release stores, and the turn home.</summary>
public class FinishTests : PlayFixture
{
    /// <summary>An orientation with the given x and y components, otherwise turned about the view axis.</summary>
    private static Quaternion Tilted(float x, float y, float zDegrees)
    {
        float rest = MathF.Sqrt(1 - x * x - y * y), half = zDegrees * Rotations.Deg2Rad / 2;
        return new Quaternion(x, y, rest * MathF.Sin(half), rest * MathF.Cos(half));
    }

    private bool ReleaseSolves()
    {
        int before = scored;
        Click();
        return scored > before;
    }

    [Theory]
    [InlineData(0.0249f, 0f, 0f, true)]
    [InlineData(0.025f, 0f, 0f, false)] // the border itself fails
    [InlineData(0f, -0.0249f, 0f, true)]
    [InlineData(0f, -0.025f, 0f, false)]
    [InlineData(-0.02f, 0.02f, 170f, true)] // any turn about the view axis is accepted
    [InlineData(0.03f, 0f, 90f, false)]
    public void OneContainerIsSolvedWhenItsTiltIsStrictlyWithinTolerance(float x, float y, float z, bool solved)
    {
        StartPuzzle();
        EndOpening();
        SetOrientation(0, Tilted(x, y, z));
        Assert.Equal(solved, ReleaseSolves());
    }

    [Theory]
    [InlineData(10f, 16.9f, 0f, true)]
    [InlineData(10f, 17.1f, 0f, false)]
    [InlineData(-3f, 3f, 0f, true)]
    [InlineData(179f, 181f, 0f, false)] // 181 reads as −179: 358 apart, though they look 2 apart
    [InlineData(0f, 0f, 3f, false)] // the second tilted 3 degrees about the screen's x axis
    public void TwoContainersMustBothBeFlatAndAgreeAboutTheViewAxisWithinSevenDegrees(float z0, float z1, float tiltX1, bool solved)
    {
        StartPuzzle(2);
        EndOpening();
        SetOrientation(0, AboutZ(z0));
        SetOrientation(1, Rotations.AngleAxis(tiltX1, Vector3.UnitX) * AboutZ(z1));
        Assert.Equal(solved, ReleaseSolves());
    }

    [Theory]
    [InlineData(1, 1, 0f, true)] // hard stored, one container built
    [InlineData(0, 2, 0f, true)] // normal stored, two built: both count
    [InlineData(0, 2, 20f, false)]
    public void TheContainersThatExistDecideNotTheStoredDifficulty(int storedDifficulty, int containers, float tiltX1, bool solved)
    {
        StartPuzzle(containers);
        EndOpening();
        State.difficultyId = storedDifficulty;
        for (int c = 0; c < containers; c++) SetOrientation(c, Rotations.AngleAxis(c == 1 ? tiltX1 : 0, Vector3.UnitX));
        Assert.Equal(solved, ReleaseSolves());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSolvingReleaseStoresTheMarkTimeAndScoreAtOnceAndEndsPlay(bool randomForm)
    {
        StartPuzzle(2);
        A.imageId = 12;
        A.isRandomForm = randomForm;
        EndOpening();
        game.Step(120);
        foreach (int c in new[] { 0, 1 }) SetOrientation(c, AboutZ(40));
        float start = A.startTime;

        Assert.True(ReleaseSolves());
        float solvedAt = Time.time;
        Assert.Equal(!randomForm, State.HasKey("Main12"));
        Assert.Equal(randomForm, E.updateCallbacks.Contains(Generator.ChangeShapeColor));
        Assert.Equal((1, 0), (scored, completed));
        Assert.InRange(A.spentTime, 2.0f, 2.1f);
        Assert.Equal(solvedAt - start, A.spentTime);

        // The inactive container comes back to full strength for the completion.
        game.Step(20);
        Assert.True(A.conts[1].linesList[0].lr!.ColorAt(0).a > 0.99f);
        // Touches no longer turn the shape, and a later release runs no second test.
        Press(centre);
        game.MoveMouse(centre + new Vector2(60, 30));
        Release();
        game.Step(60);
        Assert.Equal((1, 1), (scored, completed));
        Assert.Equal(solvedAt - start, A.spentTime);
        Assert.Equal(Quaternion.Identity, Orientation(0));
    }

    [Fact]
    public void AnEndCallbackListedAfterTheFinishTestStillSeesTheEndOfTheSolvingGesture()
    {
        StartPuzzle();
        EndOpening();
        int ends = 0;
        E.AddTouchEnd(() => ends++);
        SetOrientation(0, AboutZ(30));
        Assert.True(ReleaseSolves());
        Assert.Equal(1, ends);
        game.Step();
        Assert.DoesNotContain(control.StopRotation, E.touchEndCallbacks);
        Click();
        Assert.Equal((2, 1), (ends, scored));
    }

    [Theory]
    [InlineData("leaving the game")]
    [InlineData("a rebuild after a difficulty change")]
    public void InterruptingTheTurnHomeLosesNoScore(string interruption)
    {
        StartPuzzle();
        A.imageId = 5;
        EndOpening();
        SetOrientation(0, AboutZ(120));
        Assert.True(ReleaseSolves());
        game.Step(5);
        if (interruption == "leaving the game") E.ClearLists();
        else StartPuzzle(2);
        game.Step(120);
        Assert.Equal((1, 0), (scored, completed));
        Assert.True(State.HasKey("Main5"));
    }

    [Theory]
    [InlineData(90f, 43)]
    [InlineData(179f, 72)]
    [InlineData(-179f, 72)]
    public void TheTurnHomeTakesLongerTheFurtherTheContainerIsTurned(float degrees, int frames)
    {
        StartPuzzle();
        EndOpening();
        SetOrientation(0, AboutZ(degrees));
        Assert.Equal(frames, FramesHome());
        Assert.Equal(Quaternion.Identity, Orientation(0));
    }

    [Fact]
    public void TheFirstContainerHomeBringsEveryContainerExactlyHomeOnce()
    {
        StartPuzzle(2);
        EndOpening();
        SetOrientation(0, AboutZ(31));
        SetOrientation(1, AboutZ(25));
        FramesHome();
        game.Step(30);
        Assert.Equal(1, completed);
        Assert.All(A.conts, c => Assert.Equal(Quaternion.Identity, c.tf.rotation));
    }

    [Theory]
    [InlineData(0f)] // exactly a half turn: scaling x, y and z alone would never change its direction
    [InlineData(-4.371139E-08f)] // a half turn as single precision computes it
    public void AHalfTurnAboutTheViewAxisComesHomeAsPromptlyAsAnyOther(float w)
    {
        StartPuzzle();
        EndOpening();
        SetOrientation(0, Quaternion.Normalize(new Quaternion(0, 0, 1, w)));
        Assert.InRange(FramesHome(), 72, 90);
        Assert.Equal(Quaternion.Identity, Orientation(0));
    }

    /// <summary>Releases (which must solve) and counts the frames until the completion starts.</summary>
    private int FramesHome()
    {
        Assert.True(ReleaseSolves());
        int frames = 0;
        while (completed == 0 && frames < 1000)
        {
            game.Step();
            frames++;
        }
        return frames;
    }
}
