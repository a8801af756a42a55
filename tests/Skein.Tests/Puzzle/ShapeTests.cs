/*
 * Checks how Shape.Create turns the lines in Form.linesList into line objects and end-point
 * particles in the containers of A.conts, and how a container then fades. A test sets the camera,
 * reads a picture with PictureOf, makes containers and only then calls Shape.Create, since all of
 * that input goes through static state. The fades advance one step per game.Step through callbacks
 * in E.updateCallbacks, which FramesWhileRegistered watches to count their frames.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class ShapeTests : IDisposable
{
    private readonly TestGame game = new(seed: 99);

    public ShapeTests() => game.StepPastOpening();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hangs the containers under one root and stores them in A.conts, because Shape.Create takes
    /// no arguments and fills what it finds there.
    /// </summary>
    private static Cont[] Containers(int count)
    {
        var root = new SceneObject("gameShape");
        A.conts = Enumerable.Range(0, count).Select(i => new Cont("cont" + i, root)).ToArray();
        return A.conts;
    }

    /// <summary>
    /// Clears the static line list first so that lines of an earlier picture don't count, then
    /// scales both ends of each line in place. The numbers vary with i, so no two segments
    /// coincide; zero segments give a picture without lines.
    /// </summary>
    private static void PictureOf(int segments)
    {
        Form.linesList.Clear();
        SVG.ReadText("images/Test/0001", PictureText.WithRed(string.Concat(Enumerable.Range(0, segments).Select(i => PictureText.Line(100 + i * 7, 200, 300, 700 - i * 5)))));
        foreach (var l in Form.linesList)
            for (int k = 0; k < 2; k++) l.points[k] *= Form.scale;
    }

    [Fact]
    public void EveryLineIsPlacedDealtAndCappedWithTwoParticles()
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        PictureOf(40);
        var conts = Containers(2);

        Shape.Create();

        Assert.Equal(40, conts.Sum(c => c.linesList.Count));
        // With 40 lines in two containers, 1 to 39 means that neither is left empty and neither
        // takes them all.
        Assert.All(conts, c => Assert.InRange(c.linesList.Count, 1, 39));
        foreach (var c in conts)
        {
            Assert.Equal(2 * c.linesList.Count, c.particlesPosList.Count);
            Assert.Equal(2 * c.linesList.Count, c.ps!.particleSystem.particleCount);
            for (int j = 0; j < c.linesList.Count; j++)
            {
                var line = c.linesList[j];
                Assert.Same(c.tf, line.tf!.parent);
                Assert.Equal(line.points[0], c.particlesPosList[2 * j]);
                Assert.Equal(line.points[1], c.particlesPosList[2 * j + 1]);
                var particle = c.ps.GetParticle(2 * j + 1);
                Assert.Equal(line.points[1], particle.position);
                // Three quarters of the line thickness asserted below: 0.385 * 0.75 = 0.28875.
                Assert.Equal(0.28875f, particle.startSize, 5);
                Assert.Equal((Color32)line.color1, particle.startColor);
            }
        }
        Assert.Equal(0.385f, Shape.thickness);
        Assert.Same(A.linePrefBright, Shape.linePref);
    }

    [Fact]
    public void AContainerWithoutLinesGetsAnEmptyParticleSystemThatStillDims()
    {
        using var log = new LogCapture();
        A.camTf!.position = new Vector3(0, 0, -22);
        PictureOf(0);
        var conts = Containers(2);
        Shape.Create();
        Assert.All(conts, c => Assert.Equal(0, c.ps!.particleSystem.particleCount));

        conts[0].StartHide();
        // Thirty frames are more than the 22 a line fade to the dimmed state takes, so the ten
        // frames after them must change nothing.
        game.Step(30);
        float dimmedTo = conts[0].psDownAlpha;
        game.Step(10);
        // The fade reached its floor and took itself off the frame: nothing moves on.
        Assert.Equal(dimmedTo, conts[0].psDownAlpha);
        Assert.InRange(conts[0].ps!.particleSystem.sizeMultiplier, Cont.DimmedWidth, Cont.DimmedWidth + 0.05f);
        Assert.Equal(1f, conts[1].ps!.particleSystem.sizeMultiplier);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void PuzzlesRebuiltWithoutASceneChangeLeaveNoParticleSystemListed()
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        var root = new SceneObject("gameShape");
        for (int rebuild = 0; rebuild < 5; rebuild++)
        {
            // ToArray takes a snapshot, so destroying children can't disturb the list being
            // walked.
            foreach (var child in root.transform.children.ToArray()) child.sceneObject.Destroy();
            A.conts = new[] { new Cont("cont0", root), new Cont("cont1", root) };
            PictureOf(4);
            Shape.Create();
            game.Step();
        }
        // Compares the whole list in order: after five rebuilds only the two systems of the last
        // one may remain, where leftovers would make it longer.
        Assert.Equal(A.conts.Select(c => c.ps!.particleSystem), ParticleSys.systems);
    }

    [Theory]
    [InlineData(5000f, 0.45f)]
    [InlineData(40000f, 0.38f)]
    [InlineData(69000f, 0.365f)]
    [InlineData(0f, 0.45f)]
    public void RandomFormsGetThinnerLinesAsTheyGrowLonger(float linesSum, float width)
    {
        // LineWidth has no parameters; it reads this flag and the length sum, so both are set
        // before the call.
        A.isRandomForm = true;
        Generator.linesSum = linesSum;
        Assert.Equal(width, Shape.LineWidth(), 4);
    }

    [Fact]
    public void FadesStepOncePerFrameAndStopOnTheNearSideOfTheirLimit()
    {
        var cont = OneContainerOfPicture3();
        var line = cont.linesList[0];

        cont.StartShow();
        var shown = FramesWhileRegistered(cont, () => line.lr!.ColorAt(0).a);
        // Thirteen frames but eleven multiplications: the first frame shows the starting 0.35, and
        // the last only ends the fade. It stops at 0.35 * 1.1^11, about 0.9986, because one more
        // step would give about 1.098 and pass 1.
        Assert.Equal(13, shown.Count);
        Assert.Equal(0.35f, shown[0], 4);
        Assert.Equal(0.35f * MathF.Pow(1.1f, 11), shown[^1], 3);
        Assert.True(shown[^1] < 1);

        game.Step(); // the particles' step ends a frame later: a removal makes the entry after it skip a frame
        cont.StartHide();
        var hidden = FramesWhileRegistered(cont, () => line.lr!.ColorAt(0).a);
        // The same count downwards: one frame at 1, twenty steps of 0.95 and one that ends the
        // fade. 0.95^20 is about 0.358, and another step would reach about 0.341, below the limit.
        Assert.Equal(22, hidden.Count);
        Assert.Equal(1, hidden[0]);
        Assert.Equal(MathF.Pow(0.95f, 20), hidden[^1], 3);
        Assert.True(hidden[^1] > cont.minAlpha);
        game.Step();
        Assert.InRange(cont.ps!.GetParticle(0).startColor.a / 255f, 0.35f, 0.37f);
    }

    /// <summary>Beside its alpha, a dimmed container's lines and end points thin to half width, and brightening restores them.</summary>
    [Fact]
    public void ADimmedContainerIsDrawnThinnerAndBrighteningRestoresItsWidth()
    {
        var cont = OneContainerOfPicture3();
        var lr = cont.linesList[0].lr!;
        var points = cont.ps!.particleSystem;
        float look = lr.widthMultiplier;

        cont.StartHide();
        game.Step(30);
        Assert.InRange(lr.ColorAt(0).a, 0.35f, 0.37f);
        Assert.InRange(lr.widthMultiplier / look, 0.5f, 0.52f);
        Assert.InRange(points.sizeMultiplier, 0.5f, 0.52f);

        cont.StartShow();
        game.Step(20);
        // Exact equality, unlike the range used for the dimmed state: the width has to return to
        // the stored look itself, not stop just short of it.
        Assert.Equal(look, lr.widthMultiplier);
        Assert.Equal(1, points.sizeMultiplier);
    }

    private static Cont OneContainerOfPicture3()
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        PictureOf(3);
        var cont = Containers(1)[0];
        Shape.Create();
        return cont;
    }

    /// <summary>The line alpha after each frame until the lines' step has unregistered itself (counting that frame).</summary>
    private List<float> FramesWhileRegistered(Cont cont, Func<float> shown)
    {
        var values = new List<float>();
        do
        {
            game.Step();
            values.Add(shown());
        } while (E.updateCallbacks.Count(a => a.Target == cont) == 2 && values.Count < 100);
        return values;
    }
}
