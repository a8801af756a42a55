using System.Numerics;
using Skein.Engine;
using RL = Raylib_cs.Raylib;

namespace Skein.Tests.Window;

/// <summary>
/// The puzzle in the real window: a picture must read as its drawing from the home orientation and fall
/// apart into a tangle once turned; a dense random form must stay a star figure rather than a white blob.
/// </summary>
[Collection(OneWindow.Name)]
public class PuzzleWindowTests : WindowSession
{
    // A random form whose length budget is near the top, so the softest look is used (846 lines, 9 rays).
    private const int DenseFormSeed = 30;
    private static readonly Quaternion Turn = Quaternion.CreateFromYawPitchRoll(0.9f, 0.5f, 0);

    public PuzzleWindowTests() : base("Skein puzzle window test")
    {
        PastOpening();
        // The menu and the top bar would sit over the puzzle; the game scene replaces them in play.
        World.Find("menuCanvas")!.SetActive(false);
        World.Find("topCanvas")!.SetActive(false);
    }

    /// <summary>Builds level 1 (or a random form) into one container, which is returned.</summary>
    private static Cont BuildPuzzle(float cameraZ)
    {
        A.camTf!.position = new Vector3(0, 0, cameraZ);
        // The game scene's portrait camera: 29 degrees across.
        A.cam!.fieldOfView = 2 * MathF.Atan(0.25861758f / A.aspectRatio) * 180 / MathF.PI;
        A.conts = new[] { new Cont("cont0", new SceneObject("gameShape")) };
        Form.CreateLines(1);
        Shape.Create();
        return A.conts[0];
    }

    private Shot Screenshot(string name)
    {
        Run(2);
        return Shot.Of(SaveShot(name));
    }

    /// <summary>Every sampled line is bright at the middle of its ends as the camera projects them.</summary>
    private static void AssertLinesGlowWhereTheyProject(Shot shot, int sample)
    {
        var cam = Camera.main!;
        var lines = Form.linesList;
        int step = System.Math.Max(1, lines.Count / sample), missed = 0, checkedLines = 0;
        for (int i = 0; i < lines.Count; i += step)
        {
            var lr = lines[i].lr!;
            var mid = Vector3.Transform((lr.GetPosition(0) + lr.GetPosition(1)) / 2, lr.transform.localToWorldMatrix);
            var at = cam.WorldToScreenPoint(mid);
            checkedLines++;
            if (shot.PeakNear((int)at.X, shot.height - 1 - (int)at.Y, 1) < 0.3f) missed++;
        }
        Assert.True(missed == 0, $"{missed} of {checkedLines} lines are dark where the camera projects them");
    }

    [Fact]
    public void APictureReadsAsItsDrawingAtHomeAndTanglesWhenTurned()
    {
        A.imagesGroupName = "Main";
        A.isRandomForm = false;
        var cont = BuildPuzzle(-22);

        var home = Screenshot("picture-home.png");
        Assert.InRange(home.BrightShare(0.3f), 0.003f, 0.25f);
        Assert.True(home.DarkShare() > 0.7f, "the background is not dark");
        AssertLinesGlowWhereTheyProject(home, 40);

        cont.tf.rotation = Turn;
        var turned = Screenshot("picture-turned.png");
        AssertLinesGlowWhereTheyProject(turned, 40);
        Assert.True(turned.DarkShare() > 0.7f, "the background is not dark");
        Assert.True(Shot.Overlap(home, turned, 0.3f) < 0.5f, $"the turned view still looks like the picture: overlap {Shot.Overlap(home, turned, 0.3f)}");
    }

    [Fact]
    public void ADenseRandomFormIsAStarFigureNotABlob()
    {
        A.imagesGroupName = "Main";
        A.isRandomForm = false;
        BuildPuzzle(-22).go.transform.parent!.sceneObject.Destroy();
        ParticleSys.DestroyAll();
        Assert.True(Screenshot("cleared.png").BrightShare(0.3f) < 0.001f, "the destroyed puzzle is still drawn");

        A.isRandomForm = true;
        Rand.Seed(DenseFormSeed);
        var cont = BuildPuzzle(-36);
        Assert.True(Generator.linesSum > 42000, $"the seed gives a light form: {Generator.linesSum}");
        Assert.Same(A.linePrefGeneratorSoft, Shape.linePref);

        var home = Screenshot("random-home.png");
        Assert.True(home.BrightShare(0.3f) > 0.003f, "the figure is too faint");
        Assert.True(home.BurntShare() < 0.1f, $"the figure burns out to white: {home.BurntShare()}");
        Assert.True(home.DarkShare() > 0.5f, "the background is not dark");
        AssertLinesGlowWhereTheyProject(home, 60);
        float symmetry = home.Symmetry(Generator.segmentsAmount);
        Assert.True(symmetry > 0.8f, $"the home view has lost the star's {Generator.segmentsAmount}-fold symmetry: {symmetry}");

        cont.tf.rotation = Turn;
        var turned = Screenshot("random-turned.png");
        Assert.True(turned.BurntShare() < 0.1f, $"the tangle burns out to white: {turned.BurntShare()}");
        float tangled = turned.Symmetry(Generator.segmentsAmount);
        Assert.True(tangled < symmetry - 0.2f, $"the turned form is as symmetric as the home view: {tangled} against {symmetry}");
    }

    /// <summary>
    /// A screenshot, pixel by pixel with row 0 at the top: its brightness (the strongest channel, fair to
    /// pure blues) and its whiteness (the weakest channel: high only where colours have added up to white).
    /// </summary>
    private sealed class Shot
    {
        private readonly float[] value;
        private readonly float[] whiteness;

        private Shot(int width, int height, float[] value, float[] whiteness)
        {
            this.width = width;
            this.height = height;
            this.value = value;
            this.whiteness = whiteness;
        }

        public int width { get; }
        public int height { get; }

        public static unsafe Shot Of(string png)
        {
            var image = RL.LoadImage(png);
            var colors = RL.LoadImageColors(image);
            var value = new float[image.Width * image.Height];
            var whiteness = new float[value.Length];
            for (int i = 0; i < value.Length; i++)
            {
                var c = colors[i];
                value[i] = System.Math.Max(c.R, System.Math.Max(c.G, c.B)) / 255f;
                whiteness[i] = System.Math.Min(c.R, System.Math.Min(c.G, c.B)) / 255f;
            }
            var shot = new Shot(image.Width, image.Height, value, whiteness);
            RL.UnloadImageColors(colors);
            RL.UnloadImage(image);
            return shot;
        }

        private float At(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0 : value[y * width + x];

        public float PeakNear(int x, int y, int radius)
        {
            float peak = 0;
            for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
                peak = MathF.Max(peak, At(x + dx, y + dy));
            return peak;
        }

        public float BrightShare(float above) => value.Count(l => l > above) / (float)value.Length;

        /// <summary>Of the lit pixels, the share that has turned white.</summary>
        public float BurntShare() => whiteness.Count(w => w > 0.9f) / (float)System.Math.Max(1, value.Count(v => v > 0.3f));

        public float DarkShare() => value.Count(l => l < 0.15f) / (float)value.Length;

        /// <summary>Shared bright pixels over all bright pixels of either shot.</summary>
        public static float Overlap(Shot a, Shot b, float above)
        {
            int both = 0, either = 0;
            for (int i = 0; i < a.value.Length; i++)
            {
                bool x = a.value[i] > above, y = b.value[i] > above;
                if (x && y) both++;
                if (x || y) either++;
            }
            return either == 0 ? 1 : both / (float)either;
        }

        /// <summary>
        /// How well the picture matches itself turned by one ray about the screen centre: the correlation of
        /// what each ring holds beyond its mean, on a coarse grid so the lines' depth-dependent widths do not
        /// count. Near 1 for the star seen from home; a round tangle is dense in the middle but not symmetric.
        /// </summary>
        public float Symmetry(int rays)
        {
            const int cell = 6;
            var (sin, cos) = MathF.SinCos(2 * MathF.PI / rays);
            float cx = width / 2f, cy = height / 2f, radius = MathF.Min(cx, cy);
            var samples = new List<(int ring, float a, float b)>();
            for (float y = cy - radius; y < cy + radius; y += cell)
            for (float x = cx - radius; x < cx + radius; x += cell)
            {
                float dx = x - cx, dy = y - cy, r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > radius) continue;
                samples.Add(((int)(r / cell), Blurred(x, y, cell), Blurred(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos, cell)));
            }
            var ringMeans = samples.GroupBy(s => s.ring).ToDictionary(g => g.Key, g => (a: g.Average(s => s.a), b: g.Average(s => s.b)));
            return Correlation(samples.Select(s => (s.a - ringMeans[s.ring].a, s.b - ringMeans[s.ring].b)).ToList());
        }

        private float Blurred(float x, float y, int cell)
        {
            float sum = 0;
            for (int dy = 0; dy < cell; dy++)
            for (int dx = 0; dx < cell; dx++)
                sum += At((int)x + dx - cell / 2, (int)y + dy - cell / 2);
            return sum / (cell * cell);
        }

        /// <summary>Of values whose means are already taken out.</summary>
        private static float Correlation(List<(float a, float b)> pairs)
        {
            float cov = 0, va = 0, vb = 0;
            foreach (var (a, b) in pairs)
            {
                cov += a * b;
                va += a * a;
                vb += b * b;
            }
            return va == 0 || vb == 0 ? 0 : cov / MathF.Sqrt(va * vb);
        }
    }
}
