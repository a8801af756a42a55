using System.Numerics;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// Random forms in the game scene's portrait view, built until about the asked number of lines is on
/// screen (one form per container), with the game scene's backdrops behind them: the plexus and the
/// drifting spots, drawn first by their low sorting order.
/// </summary>
internal sealed class BenchPuzzle
{

    private readonly List<Cont> conts = new();
    private readonly List<Line> lines = new();
    private float glow = 1.02f;
    private float alpha = 1, alphaStep = 0.95f;

    public BenchPuzzle(int wantedLines)
    {
        A.isRandomForm = true;
        // The game scene's own camera for a random form on this screen.
        var (position, angle) = Game.CameraFor(true, A.isVertical, A.aspectRatio);
        A.camTf!.position = position;
        A.cam!.fieldOfView = Game.CalcFOV(angle, A.aspectRatio, 2);
        var root = new SceneObject("gameShape");
        var counts = SeedCounts();
        while (lines.Count < wantedLines)
        {
            int seed = Nearest(counts, wantedLines - lines.Count);
            counts.Remove(seed);
            Rand.Seed(seed);
            var cont = new Cont("cont" + conts.Count, root);
            A.conts = new[] { cont };
            Form.CreateLines(1);
            Shape.Create();
            conts.Add(cont);
            lines.AddRange(cont.linesList);
        }
        // The colour glide walks the form's lines and the containers: let it see every one built.
        Form.linesList.Clear();
        Form.linesList.AddRange(lines);
        A.conts = conts.ToArray();
        Generator.SetCenterLinesFinalColors2D();
        AddBackdrops();
        Console.WriteLine($"// {lines.Count} lines in {conts.Count} forms, the plexus and the spots behind");
    }

    /// <summary>Steady play: the player turns the figure a little every frame.</summary>
    public void Turn()
    {
        foreach (var c in conts) c.tf.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.002f) * c.tf.rotation;
    }

    /// <summary>A container fade's frame: every line's alpha and every end point's alpha set anew.</summary>
    public void Fade()
    {
        alpha *= alphaStep;
        if (alpha < 0.35f || alpha > 1) alphaStep = 1 / alphaStep;
        foreach (var c in conts)
        {
            foreach (var l in c.linesList) l.SetAlpha(alpha);
            c.ps?.SetAlpha(alpha);
        }
    }

    /// <summary>The colour glide of a random form towards its final colours, started again when it arrives.</summary>
    public void Glide()
    {
        if (Generator.f >= 1) Generator.f = 0;
        Generator.ChangeShapeColor();
    }

    /// <summary>The completion glow's frame: every line and end point widened (or narrowed back) as the completion does.</summary>
    public void Glow()
    {
        glow = 1 / glow;
        foreach (var c in conts)
        {
            foreach (var l in c.linesList) l.SetGlow(glow);
            c.ps?.SetGlow(glow);
        }
    }

    /// <summary>The game scene's plexus and spots, moving behind the figure as in play.</summary>
    private static void AddBackdrops()
    {
        _ = new SceneObject("plexusCont");
        var spots = new Spots();
        var plexus = new Plexus();
        spots.SetRandomProp();
        plexus.SetRandomProp();
    }

    /// <summary>The line count of each of the first few hundred random forms.</summary>
    private static Dictionary<int, int> SeedCounts()
    {
        var counts = new Dictionary<int, int>();
        for (int seed = 1; seed <= 400; seed++)
        {
            Rand.Seed(seed);
            Form.linesList.Clear();
            Generator.SetRandom();
            counts[seed] = Form.linesList.Count;
        }
        Form.linesList.Clear();
        return counts;
    }

    private static int Nearest(Dictionary<int, int> counts, int wanted) =>
        counts.MinBy(kv => System.Math.Abs(System.Math.Min(kv.Value, wanted * 2) - wanted)).Key;
}
