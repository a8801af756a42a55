using Skein.Engine;
using Skein.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skein.Tests.Window;

/// <summary>The real window under a display (Xvfb in CI): boots the launch scene and looks at the picture.</summary>
public class WindowTests
{
    [Fact]
    public void LaunchSceneRendersReadableText()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them through test.sh, which starts Xvfb");
        using var data = new TempDir();
        var backend = new RaylibBackend(new WindowOptions(540, 960, false, "Skein window test"));
        var host = SkeinGame.Boot(backend, GamePaths.Resolve(data.path));
        for (int i = 0; i < 120; i++) host.Frame();
        string shot = Path.Combine(RepoPaths.Artifacts("window"), "launch.png");
        backend.SaveScreenshot(shot);
        host.Shutdown();

        var stats = PixelStats.Of(shot);
        Assert.Equal((540, 960), (stats.width, stats.height));
        // The title band holds bright glyph strokes on a dark ground.
        Assert.True(stats.BrightFraction(0.25f, 0.40f) > 0.02f, $"title band too dark: {stats.BrightFraction(0.25f, 0.40f)}");
        Assert.True(stats.BrightFraction(0.60f, 0.75f) > 0.005f, "card texts missing");
        Assert.True(stats.DarkFraction() > 0.6f, "background is not dark");
    }
}
