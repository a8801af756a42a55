/*
 * Checks the three pairs of line template and point material held in the statics of A, and that a
 * built picture uses the first pair. xUnit makes a new instance per test, so the constructor takes
 * a seeded game past its opening before a test reads those statics. Looks() gives the pairs in
 * order, Ribbon() yields the renderer of a new line, and the tests measure width, tint alpha and
 * texture alpha from there.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

/// <summary>The glowing look the start-up loads: line templates and end-point materials, from bright to softest.</summary>
public sealed class PuzzleLookTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the log is already listening while the game is built and
    /// its opening runs. The check for missing resources relies on that.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly TestGame game = new(seed: 5);

    public PuzzleLookTests() => game.StepPastOpening();

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    /// <summary>The looks as the puzzle picks them for ever longer forms.</summary>
    private static (string name, Template line, Material point)[] Looks() => new[]
    {
        ("lineShape", A.linePrefBright!, A.pointMatBright!),
        ("lineShapeGenerator", A.linePrefGenerator!, A.pointMatGenerator!),
        ("lineShapeGeneratorSoft", A.linePrefGeneratorSoft!, A.pointMatGeneratorSoft!),
    };

    private static LineRenderer Ribbon(Template line) => line.Instantiate().GetComponent<LineRenderer>()!;

    private static float MeanAlpha(Texture2D t) => t.GetPixels32().Average(p => p.a / 255f);

    [Fact]
    public void StartUpFindsEveryTemplateAndMaterial()
    {
        Assert.DoesNotContain(log.Errors, e => e.Contains("resource not found"));
        foreach (var (name, line, point) in Looks())
        {
            var o = line.Instantiate();
            Assert.Equal(name, o.name);
            var material = o.GetComponent<LineRenderer>()!.material!;
            Assert.Equal(BlendMode.Additive, material.blendMode);
            Assert.NotNull(material.texture);
            Assert.Equal(BlendMode.Additive, point.blendMode);
            Assert.NotNull(point.texture);
        }
    }

    [Fact]
    public void LooksForLongerFormsAreThinnerAndAddLessLight()
    {
        var looks = Looks();
        // Compares neighbours only, which is enough: if look 1 is below look 0 and look 2 below
        // look 1, the whole order holds. Here denser is look i, the one for longer forms.
        for (int i = 1; i < looks.Length; i++)
        {
            var (denser, lighter) = (Ribbon(looks[i].line), Ribbon(looks[i - 1].line));
            Assert.True(denser.widthMultiplier < lighter.widthMultiplier, $"{looks[i].name} is not thinner");
            // The light one line adds: its width times how much each point across it gives.
            float Light(LineRenderer r) => r.widthMultiplier * r.material!.color.a * MeanAlpha(r.material.texture!);
            Assert.True(Light(denser) < Light(lighter), $"{looks[i].name} is not softer");
            float PointLight(Material m) => m.color.a * MeanAlpha(m.texture!);
            Assert.True(PointLight(looks[i].point) < PointLight(looks[i - 1].point), $"{looks[i].point.name} is not softer");
        }
    }

    [Fact]
    public void GlowsRiseFromNothingAtTheEdgesToAnOpaqueCore()
    {
        foreach (var (name, line, point) in Looks())
        {
            var section = Ribbon(line).material!.texture!;
            // Alpha from one edge of the ribbon to the other, read in column 0 only; the check on
            // row 3 further down covers the direction along the line.
            var across = Enumerable.Range(0, section.height).Select(y => section.GetPixel(0, y).a).ToArray();
            Assert.True(across[0] < 0.02f && across[^1] < 0.02f, $"{name} has hard edges");
            Assert.True(across[section.height / 2] > 0.98f, $"{name} has no bright core");
            // Walks inwards from both edges at once. With a height of 8, y = 1 compares rows 1
            // with 0 and 6 with 7, while y = 4 compares rows 3 and 4 in both directions, so the
            // two middle rows must be equal.
            for (int y = 1; y <= section.height / 2; y++)
                Assert.True(across[y] >= across[y - 1] && across[^(y + 1)] >= across[^y], $"{name} is not brightest in the middle");
            Assert.All(Enumerable.Range(0, section.width), x => Assert.Equal(across[3], section.GetPixel(x, 3).a));

            var round = point.texture!;
            int c = round.width / 2;
            Assert.True(round.GetPixel(c, c).a > 0.98f, $"{point.name} has no bright core");
            Assert.True(new[] { round.GetPixel(0, c), round.GetPixel(c, 0), round.GetPixel(0, 0) }.All(p => p.a < 0.02f), $"{point.name} has a hard rim");
        }
    }

    [Fact]
    public void APictureIsBuiltInTheBrightLook()
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        A.isRandomForm = false;
        A.conts = new[] { new Cont("cont0", new SceneObject("gameShape")) };
        SVG.ReadText("images/Test/0001", PictureText.WithRed(PictureText.Line(100, 200, 300, 700) + PictureText.Line(400, 400, 600, 500)));
        Shape.Create();

        var bright = Ribbon(A.linePrefBright!);
        Assert.All(A.conts[0].linesList, l =>
        {
            // Same, not Equal: the built lines must share the template's material object rather
            // than hold a look-alike.
            Assert.Same(bright.material, l.lr!.material);
            Assert.Equal(bright.widthMultiplier, l.lr.widthMultiplier);
        });
        Assert.Same(A.pointMatBright, A.conts[0].ps!.particleSystem.material);
    }
}
