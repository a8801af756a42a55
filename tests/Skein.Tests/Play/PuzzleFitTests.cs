using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>
/// The tangle stays clear of the top bar, the controls, the level number and the banner in every window
/// shape, however it is turned, and pictures and random forms take the same room.
/// </summary>
public class PuzzleFitTests
{
    private const string RandomForm = "--random";
    // The picture whose farthest point lies farthest from the centre.
    private const string WidestPicture = "--level Main/117";
    private static readonly string[] Controls = { "btnZrotation", "btnChangeCont", "levelText", "btnHelp1", "btnHelp2" };

    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        (int, int)[] shapes = { (540, 960), (500, 1600), (720, 1000), (1000, 1000), (1100, 1000), (1280, 720), (1920, 1080), (1600, 500) };
        foreach (var launch in new[] { RandomForm, WidestPicture })
            foreach (var (w, h) in shapes) data.Add(launch, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheTurnedFigureStaysInTheFreeArea(string launch, int width, int height)
    {
        using var run = new GameSceneRun(launch, width, height);
        AssertFigureInFreeArea();
    }

    /// <summary>A player's drawing is fitted to the same room as the game's pictures.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1600, 500)]
    public void AnImportedDrawingStaysInTheFreeArea(int width, int height)
    {
        using var data = new TempDir();
        Pictures.DrawingImport.Import(Import.ImportRun.Fixture("basic-shapes.svg"), "Custom", data.path);
        using var run = new GameSceneRun("--level Custom/1", width, height, data.path);
        AssertFigureInFreeArea();
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 1600, 500)]
    [InlineData(1600, 500, 540, 960)]
    public void AResizedWindowFitsTheFigureAgain(int w0, int h0, int w1, int h1)
    {
        using var run = new GameSceneRun(RandomForm, w0, h0);
        run.game.backend.Resize(w1, h1);
        run.game.Step(10);
        Assert.Equal((w1, h1), (Screen.width, Screen.height));
        AssertFigureInFreeArea();
    }

    /// <summary>The outline of the placement sphere, as wide for a picture as for a random form in the same window.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 500)]
    public void PicturesAndRandomFormsTakeTheSameRoom(int width, int height)
    {
        float picture, form;
        using (new GameSceneRun(WidestPicture, width, height)) picture = SphereOutlineRadius();
        using (new GameSceneRun(RandomForm, width, height)) form = SphereOutlineRadius();
        Assert.InRange(picture / form, 0.97f, 1.03f);
    }

    /// <summary>Every end point, at home and under many turns, projects inside the room the screen's controls leave.</summary>
    private static void AssertFigureInFreeArea()
    {
        var top = Place("topBtnsLayer").y;
        var bottom = Place("adBanner").yMax;
        var controls = Controls.Select(Place).ToArray();
        var screen = Canvas.rootRect;
        var rand = new Random(7);
        var turns = new List<Quaternion> { Quaternion.Identity };
        for (int i = 0; i < 40; i++) turns.Add(Quaternion.Normalize(new Quaternion(Gauss(rand), Gauss(rand), Gauss(rand), Gauss(rand))));
        foreach (var cont in A.conts)
            foreach (var turn in turns)
            {
                cont.tf.rotation = turn;
                var toWorld = cont.tf.localToWorldMatrix;
                foreach (var p in cont.particlesPosList)
                {
                    var at = OnCanvas(Vector3.Transform(p, toWorld));
                    Assert.True(at.X >= screen.x && at.X <= screen.xMax && at.Y > bottom && at.Y < top,
                        $"a point shows at {at}, outside {screen.x}..{screen.xMax} × {bottom}..{top}");
                    foreach (var c in controls) Assert.False(c.Contains(at), $"a point shows at {at}, over a control at {c}");
                }
            }
    }

    private static float SphereOutlineRadius()
    {
        var centre = Canvas.rootRect.center;
        float radius = 0;
        const int samples = 4000;
        for (int i = 0; i < samples; i++)
        {
            // Evenly spread directions (a Fibonacci sphere) on the sphere the points are placed in.
            float y = 1 - 2 * (i + 0.5f) / samples, r = MathF.Sqrt(1 - y * y), phi = i * 2.3999632f;
            var p = SpherePos.sphereRadius * new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
            radius = MathF.Max(radius, Vector2.Distance(OnCanvas(p), centre));
        }
        return radius;
    }

    private static Vector2 OnCanvas(Vector3 world)
    {
        var px = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(px.X, px.Y) / Canvas.scaleFactor;
    }

    private static Rect Place(string name) => UILayout.Place(GameSceneRun.Object(name).transform).rect;

    private static float Gauss(Random rand) => (float)(Math.Sqrt(-2 * Math.Log(1 - rand.NextDouble())) * Math.Cos(2 * Math.PI * rand.NextDouble()));
}
