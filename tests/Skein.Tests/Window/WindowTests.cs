using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>The real window under a display (Xvfb in CI): boots the launch scene and looks at the picture.</summary>
[Collection(OneWindow.Name)]
public sealed class WindowTests : WindowSession
{
    private const string Title = "Skein window test";
    private readonly LogCapture log = new();

    public WindowTests() : base(Title) { }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void TheMenuAfterTheLaunchRendersReadableText()
    {
        PastOpening();
        Run(30);
        var stats = PixelStats.Of(SaveShot("launch.png"));
        Assert.Equal((540, 960), (stats.width, stats.height));
        // The grid's title and the numbers of its first frames: bright glyph strokes on a dark ground.
        Assert.True(stats.BrightFraction(0.24f, 0.31f) > 0.002f, $"title band too dark: {stats.BrightFraction(0.24f, 0.31f)}");
        Assert.True(stats.BrightFraction(0.4f, 0.8f) > 0.001f, $"frame numbers missing: {stats.BrightFraction(0.4f, 0.8f)}");
        Assert.True(stats.DarkFraction() > 0.6f, "background is not dark");
        Assert.True(log.lines.Count(l => l.message.Contains("no audio device")) <= 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // pressed and released between two frames, as a touchpad tap does
    public void ClickingTheMusicButtonInTheWindowSwitchesMusicOff(bool quick)
    {
        PastOpening();
        var mouse = new WindowMouse(Title, Run);
        var at = UILayout.Place(World.Find("btnSound")!.transform).rect.center * Canvas.scaleFactor;
        mouse.MoveMouse(at);
        var before = PixelStats.Of(SaveShot(quick ? "music-on-quick.png" : "music-on.png"));
        if (quick)
        {
            XDo.Run("mousedown", "1", "mouseup", "1");
        }
        else
        {
            mouse.Press(MouseButton.Left, at);
            mouse.Step(3);
            mouse.Release(MouseButton.Left);
        }
        RunUntil(() => State.isMusicEnabling == 0, 30, "the press did not switch the music off");
        Run(30);

        Assert.True(World.Find("btnSoundDisable")!.activeSelf);
        var stats = PixelStats.Of(SaveShot(quick ? "music-off-quick.png" : "music-off.png"));
        // The slash over the note is a few hundred pixels of a 540 × 960 window.
        Assert.True(stats.ChangedFraction(before) > 0.0005f, $"the music-off mark is not drawn: {stats.ChangedFraction(before)} changed");
    }

    [Fact]
    public void AQuickPressOfEscapeIsTheBackKey()
    {
        PastOpening();
        // Through the X server's test keyboard, as a key pressed over the window, not an event sent to it.
        new WindowMouse(Title, Run).MoveMouse(new Vector2(Screen.width / 2f, Screen.height / 2f));
        XDo.Run("key", "Escape");
        // In the menu the back key asks before quitting.
        RunUntil(() => World.Find("ExitCont")!.activeSelf, 30, "Escape did not ask before quitting");
        Assert.False(Application.isQuitRequested);
    }
}
