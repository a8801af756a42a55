using Skein.Engine;
using Skein.Engine.Raylib;

namespace Skein.Tests;

/// <summary>
/// The real window's backend, drawing only the frames a test asks for: the ones it looks at. The others
/// read the devices as usual and take the window's events, as the end of a drawn frame does, but leave
/// the software renderer idle, which costs most of a frame under Xvfb.
/// </summary>
public sealed class DrawOnDemand(RaylibBackend inner) : IBackend
{
    /// <summary>The coming frame is drawn; taken back by it.</summary>
    public bool drawNext { get; set; }

    /// <summary>The last frame was drawn, so a screenshot shows the game as it stands.</summary>
    public bool lastDrawn { get; private set; }

    public int screenWidth => inner.screenWidth;
    public int screenHeight => inner.screenHeight;
    public IWindow? window => inner.window;
    public bool closeRequested => inner.closeRequested;

    public IAudioDevice OpenAudio() => inner.OpenAudio();
    public double ReadDevices(DeviceFrame frame) => inner.ReadDevices(frame);
    public void Shutdown() => inner.Shutdown();
    public void WaitUntil(double time) => inner.WaitUntil(time);

    public void Draw()
    {
        lastDrawn = drawNext;
        drawNext = false;
        if (lastDrawn) inner.Draw();
        else Raylib_cs.Raylib.PollInputEvents();
    }
}
