/*
 * Checks a line's colours, width and points against what its renderer shows. A Line holds its own
 * colours, and the renderer holds keys made from them, so a change to the line can stay unseen
 * until the keys are rebuilt. The last test loads small pictures from a temporary asset folder
 * through Form.CreateLines.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class LineTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static Line DrawnLine(Color c0, Color c1)
    {
        var line = new Line("line");
        line.points[0] = new Vector3(1, 2, 3);
        line.points[1] = new Vector3(-1, 0, 2);
        // The colours have to be set before the renderer is created, which takes its keys from
        // them.
        line.SetGradient(c0, c1);
        line.CreateLineRenderer(new Cont("cont0", new SceneObject("puzzle")), null, 0.385f);
        return line;
    }

    [Fact]
    public void TheRendererShowsNewColoursOnlyWhenTheKeysAreRebuilt()
    {
        var red = new Color(1, 0, 0, 1);
        var blue = new Color(0, 0, 1, 1);
        var line = DrawnLine(red, blue);
        var lr = line.lr!;
        Assert.Equal((red, blue), (lr.ColorAt(0), lr.ColorAt(1)));
        Assert.Equal(new Vector3(1, 2, 3), lr.GetPosition(0));
        Assert.Equal(0.385f, lr.startWidth);

        line.SetGradient(blue, blue);
        line.SetAlpha(0);
        // SetAlpha changes only the alpha of the existing keys, so the first end is still red
        // although the line has been set to blue.
        Assert.Equal(new Color(1, 0, 0, 0), lr.ColorAt(0));
        line.SetAlpha(1);
        Assert.Equal((red, blue), (lr.ColorAt(0), lr.ColorAt(1)));

        line.SetFinalGradient(new Color(0, 1, 0, 1), new Color(0, 1, 0, 1));
        line.MoveToFinalGradient(0.5f);
        // The blend starts from the line's current blue, not from the red on show, and rebuilds
        // the keys: halfway to green gives 0.5 of each.
        Assert.Equal(new Color(0, 0.5f, 0.5f, 1), lr.ColorAt(0));
    }

    [Fact]
    public void GlowByAFactorAndBackRestoresTheWidth()
    {
        var line = DrawnLine(Color.white, Color.white);
        line.SetGlow(1.37f);
        line.SetGlow(1 / 1.37f);
        Assert.Equal(0.385f, line.lr!.startWidth, 5);
        // Glow scales the renderer's width only; the line's own width stays the base value.
        Assert.Equal(0.385f, line.width);
    }

    [Fact]
    public void TheFormKeepsFlatPointsAndScalesItsLines()
    {
        using var assets = new TempDir();
        PictureText.WriteAsset(assets.path, "Main", 1, PictureText.WithRed(PictureText.Line(0, 0, 1000, 1000) + PictureText.Line(500, 500, 600, 500)));
        PictureText.WriteAsset(assets.path, "Main", 2, PictureText.WithRed(""));
        using var pictures = new TestGame(assetsRoot: assets.path, expectedErrors: [.. TestGame.IncompleteAssets, "images/Main/0002 has no line"]);

        Form.CreateLines(1);
        Assert.Equal(new[] { new Vector3(-500, 500, 0), new Vector3(500, -500, 0), Vector3.Zero, new Vector3(100, 0, 0) }, Form.points);
        // Form.points stays in picture units, while the segments are scaled by 0.01: -500 becomes
        // -5.
        Assert.Equal(new Vector3(-5, 5, 0), Form.linesList[0].points[0]);
        Assert.Equal(new Vector3(1, 0, 0), Form.linesList[1].points[1]);

        Form.CreateLines(2);
        // Level 2 has no line, so level 1 is loaded instead. Four points, not eight, show that the
        // earlier ones were replaced.
        Assert.Equal(1, A.imageId);
        Assert.Equal(4, Form.points.Count);
    }
}
