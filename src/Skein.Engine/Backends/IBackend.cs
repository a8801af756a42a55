namespace Skein.Engine;

/// <summary>What a platform gives the engine: a screen, devices, a clock, sound and drawing.</summary>
public interface IBackend
{
    /// <summary>The window's drawable size at the last read of the devices.</summary>
    int screenWidth { get; }
    int screenHeight { get; }
    /// <summary>The desktop window, when there is one to switch, place and photograph.</summary>
    IWindow? window { get; }
    /// <summary>The window was closed by the player.</summary>
    bool closeRequested { get; }

    IAudioDevice OpenAudio();
    /// <summary>Reads the devices into <paramref name="frame"/> and returns the display clock in seconds.</summary>
    double ReadDevices(DeviceFrame frame);
    void Draw();
    /// <summary>
    /// Sleeps until the display clock reads <paramref name="time"/>, the next logic frame's, taking the
    /// window's events meanwhile; a backend whose clock is not the wall's returns at once.
    /// </summary>
    void WaitUntil(double time);
    void Shutdown();
}
