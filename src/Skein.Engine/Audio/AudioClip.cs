namespace Skein.Engine;

/// <summary>A packaged sound. Its audio data is loaded by the device when played and can be dropped again.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? file, float length)
    {
        this.name = name;
        this.file = file;
        this.length = length;
    }

    public string name { get; }
    public string? file { get; }
    /// <summary>Duration in seconds.</summary>
    public float length { get; }

    /// <summary>Frees the decoded audio data; playing the clip again reloads it.</summary>
    public void UnloadAudioData() => AudioDevice.current.Release(this);

    internal static AudioClip? FromFile(string name, string file)
    {
        float? length = AudioFileInfo.ReadLength(file);
        if (length == null)
        {
            Log.Error($"sound {file} is not a readable OGG or WAV file");
            return null;
        }
        return new AudioClip(name, file, length.Value);
    }

    public override string ToString() => name;
}
