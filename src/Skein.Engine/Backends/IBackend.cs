namespace Skein.Engine;

/// <summary>What a platform gives the engine: a screen, devices, a clock, sound and drawing.</summary>
public interface IBackend
{
    int screenWidth { get; }
    int screenHeight { get; }
    /// <summary>The window was closed by the player.</summary>
    bool closeRequested { get; }

    IAudioDevice OpenAudio();
    /// <summary>Reads the devices into <paramref name="frame"/> and returns the display clock in seconds.</summary>
    double ReadDevices(DeviceFrame frame);
    void SetTargetFrameRate(int framesPerSecond);
    void Draw();
    void Shutdown();
}
