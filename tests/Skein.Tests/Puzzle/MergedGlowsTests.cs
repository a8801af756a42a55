using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

/// <summary>
/// The glows of line ends that meet on the screen of a solved puzzle: one per point where that shows the
/// same, one per end elsewhere. Each case is a small picture whose ends are put at chosen depths on the
/// camera's rays through their flat points, as the placement does.
/// </summary>
public sealed class MergedGlowsTests : IDisposable
{
    private const float Eye = -22;
    private readonly TestGame game = new(seed: 3);

    public MergedGlowsTests() => game.StepPastOpening();

    public void Dispose() => game.Dispose();

    private static readonly Dictionary<string, string> Colours = new()
    {
        ["red"] = "#FF0000", ["blue"] = "#0000FF", ["orange"] = "#FF8000", ["grey"] = "#696969",
    };

    /// <summary>
    /// Segments "x1 y1 x2 y2 colour" in picture units, and each end's distance from the eye along the view
    /// axis (two per segment, in order).
    /// </summary>
    internal static Cont Picture(string[] segments, float[] depths)
    {
        A.camTf!.position = new Vector3(0, 0, Eye);
        A.camTf.rotation = Quaternion.Identity;
        var root = new SceneObject("gameShape");
        A.conts = [new Cont("cont0", root)];
        Form.linesList.Clear();
        var parts = segments.Select(s => s.Split(' ')).ToArray();
        // The picture's stroke classes are "str" and a number: one per colour, in the table's order.
        var names = Colours.Keys.ToList();
        string styles = string.Concat(names.Select((n, i) => PictureText.Rule("str" + i.ToString(CultureInfo.InvariantCulture), Colours[n])));
        SVG.ReadText("images/Test/0001", PictureText.Of(styles, string.Concat(parts.Select(p =>
            PictureText.Line(Number(p[0]), Number(p[1]), Number(p[2]), Number(p[3]), "str" + names.IndexOf(p[4]).ToString(CultureInfo.InvariantCulture))))));
        foreach (var line in Form.linesList)
            for (int k = 0; k < 2; k++) line.points[k] *= Form.scale;
        var flat = Form.linesList.SelectMany(l => l.points).ToArray();
        Shape.Create();
        var cont = A.conts[0];
        for (int end = 0; end < flat.Length; end++)
        {
            // On the ray from the eye through the flat point, at the chosen depth.
            var eye = A.camTf.position;
            cont.ps!.SetPos(end, eye + (flat[end] with { Z = 0 } - eye) * (depths[end] / -Eye));
        }
        cont.ps!.SetAllParticles();
        return cont;
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The table's name of a colour, or its hex digits.</summary>
    private static string Name(Color32 c)
    {
        string hex = $"#{c.r:X2}{c.g:X2}{c.b:X2}";
        return Colours.FirstOrDefault(n => n.Value == hex).Key ?? hex;
    }

    private static int OwnGlows(Cont cont) => cont.ps!.particles.Count(p => p.startSize > 0);

    private static string[] Merged(Cont cont) =>
        cont.mergedGlows?.Glows().Select(g => $"{g.ends} {Name(g.glow.startColor)}").Order().ToArray() ?? [];

    public static TheoryData<string, string[], float[], string[], int> Cases => new()
    {
        { "two segments meeting", ["100 100 500 500 red", "500 500 900 100 red"], [22, 23, 23, 21], ["2 red"], 2 },
        { "three meeting at a star point", ["500 500 100 100 blue", "500 500 900 100 blue", "500 500 500 900 blue"], [23, 21, 23.1f, 22, 23.05f, 24], ["3 blue"], 3 },
        { "a closed loop", ["100 100 900 100 blue", "900 100 500 800 blue", "500 800 100 100 blue"], [21, 22, 22, 23, 23, 21], ["2 blue", "2 blue", "2 blue"], 0 },
        // Red and blue add up to no more than full in any channel: the ends' own texture in their sum.
        { "ends of different colours", ["100 100 500 500 red", "500 500 900 100 blue"], [22, 23, 23, 21], ["2 #FF00FF"], 2 },
        { "ends whose sum stays within full", ["100 100 500 500 grey", "500 500 900 100 grey"], [22, 23, 23, 21], ["2 #686868"], 2 },
        { "ends of different colours beyond full", ["100 100 500 500 red", "500 500 900 100 orange"], [22, 23, 23, 21], [], 4 },
        { "a colour that is not pure", ["100 100 500 500 orange", "500 500 900 100 orange"], [22, 23, 23, 21], [], 4 },
        // One point, but one end 5 % deeper: on the screen a smaller glow inside the other, no single one.
        { "ends at other depths on one ray", ["100 100 500 500 red", "500 500 900 100 red"], [22, 22, 23.1f, 21], [], 4 },
        { "a point met by two of three ends", ["500 500 100 100 red", "500 500 900 100 red", "500 500 500 900 red"], [22, 21, 22.1f, 21, 24, 21], ["2 red"], 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EndsThatMeetAtHomeShareOneGlow(string picture, string[] segments, float[] depths, string[] merged, int own)
    {
        var cont = Picture(segments, depths);
        cont.MergeGlows(A.camTf!);
        Assert.True(Merged(cont).SequenceEqual(merged), $"{picture}: merged {string.Join(", ", Merged(cont))} of {string.Join(", ", cont.ps!.particles.Select(p => p.startColor))}");
        Assert.Equal(own, OwnGlows(cont));
    }

    [Fact]
    public void ATurnedContainerKeepsAGlowPerEnd()
    {
        var cont = Picture(["100 100 500 500 red", "500 500 900 100 red"], [22, 23, 23, 21]);
        cont.tf.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0);
        cont.MergeGlows(A.camTf!);
        Assert.Null(cont.mergedGlows);
        Assert.Equal(4, OwnGlows(cont));
    }

    [Fact]
    public void AMergedGlowSitsOnItsPointAtTheSizeOfItsEndsAndDimsAndSwellsWithThem()
    {
        var cont = Picture(["100 100 500 500 red", "500 500 900 100 red"], [22, 23, 23, 21]);
        var end = cont.ps!.particles[1];
        cont.MergeGlows(A.camTf!);
        var glow = Assert.Single(cont.mergedGlows!.Glows()).glow;
        Assert.Equal(end.position, glow.position);
        Assert.Equal(end.startSize, glow.startSize, 5);

        cont.SetGlow(2);
        Assert.Equal(2 * end.startSize, Assert.Single(cont.mergedGlows.Glows()).glow.startSize, 5);
        cont.SetAlpha(0.4f);
        Assert.Equal(102, Assert.Single(cont.mergedGlows.Glows()).glow.startColor.a);
    }
}
