using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// The spots drawn as one coarse picture of their sum look as the six screen-sized quads they replace:
/// the same frame drawn both ways differs by rounding only.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class SpotsPictureWindowTests
{
    private sealed class Session(int width, int height)
        : WindowSession("Skein spots picture window test", width, height, LaunchOptions.Parse(["--level", "Main/12"], out _))
    {
        public byte[] Pixels(string name) => ShotPixels.Rgb(SaveShot(name));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ThePictureOfTheSpotsLooksAsTheirOwnQuads(int width, int height)
    {
        using var session = new Session(width, height);
        session.RunUntil(() => Scenes.activeSceneName == "GameScene" && A.conts.Length > 0 && !Transition.isRunning, 120, "the level did not open");
        session.Run(60);
        var picture = session.Pixels($"spots-picture-{width}x{height}.png");

        var backdrop = World.Find(PlexusCont.Name)!;
        World.Find("spotsPicture")!.GetComponent<SpriteRenderer>()!.enabled = false;
        backdrop.GetComponent<ParticleSystem>()!.enabled = true;
        // Drawn again with no logic frame between: the spots, and all else, stand where they were.
        session.Redraw();
        var quads = session.Pixels($"spots-quads-{width}x{height}.png");

        int worst = 0;
        double squares = 0;
        for (int i = 0; i < picture.Length; i++)
        {
            int d = System.Math.Abs(picture[i] - quads[i]);
            worst = System.Math.Max(worst, d);
            squares += d * d;
        }
        double rms = System.Math.Sqrt(squares / picture.Length);
        Assert.True(worst <= 4, $"a pixel differs by {worst} of 255");
        Assert.True(rms < 1, $"the pictures differ by {rms:0.00} of 255 on average");
    }
}
