namespace Skein.Engine;

/// <summary>The sound output. Each sound source owns one voice.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice();
    /// <summary>Drops a clip's decoded data from every voice that holds it.</summary>
    void Release(AudioClip clip);
    /// <summary>Called once per frame to keep streams fed.</summary>
    void Update();
    void Close();
}

public interface IAudioVoice
{
    AudioClip? clip { get; set; }
    float volume { get; set; }
    bool loop { get; set; }
    bool isPlaying { get; }
    void Play();
    void Stop();
    void Pause();
    void Dispose();
}

/// <summary>The device the current run uses.</summary>
public static class AudioDevice
{
    private sealed class PerRun
    {
        public IAudioDevice current = new SimulatedAudioDevice();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static IAudioDevice current
    {
        get => run.current;
        internal set => run.current = value;
    }
}
