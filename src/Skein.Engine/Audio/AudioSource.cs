namespace Skein.Engine;

/// <summary>Plays one clip at a time through its own voice; a source without a clip plays silence.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voiceField;
    private IAudioVoice voice => voiceField ??= AudioDevice.current.CreateVoice();

    public AudioClip? clip
    {
        get => voice.clip;
        set => voice.clip = value;
    }

    public float volume
    {
        get => voice.volume;
        set => voice.volume = value;
    }

    public bool loop
    {
        get => voice.loop;
        set => voice.loop = value;
    }

    public bool isPlaying => voiceField?.isPlaying ?? false;

    public void Play() => voice.Play();
    public void Stop() => voiceField?.Stop();
    public void Pause() => voiceField?.Pause();

    protected override void OnDestroy()
    {
        voiceField?.Dispose();
        voiceField = null;
    }
}
