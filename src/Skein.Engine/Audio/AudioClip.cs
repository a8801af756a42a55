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
    /// <summary>Set by the device once the clip could not be played; it stays silent for the rest of the run.</summary>
    public bool failed { get; private set; }

    /// <summary>Frees the decoded audio data; playing the clip again reloads it.</summary>
    public void UnloadAudioData() => AudioDevice.current.Release(this);

    /// <summary>Marks the clip failed, with one log line the first time: a device that cannot play it says so here.</summary>
    public void Fail(string why)
    {
        if (failed) return;
        failed = true;
        Log.Error($"sound {file ?? name} {why}; it is skipped for the rest of the run");
    }

    internal static AudioClip? FromFile(string name, string file)
    {
        float? length = AudioFileInfo.ReadLength(file, out string problem);
        if (length == null)
        {
            Log.Error($"sound {file} {problem}");
            return null;
        }
        return new AudioClip(name, file, length.Value);
    }

    public override string ToString() => name;
}
