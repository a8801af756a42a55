namespace Skein.Engine;

/// <summary>
/// A device without sound output: voices keep time by the frame clock, so clips end when they would have
/// ended on a real device. Used headless (where tests read the recorded events) and when no sound card is
/// available. A clip can be marked damaged, to fail as a real decoder would.
/// </summary>
public sealed class SimulatedAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = new();
    private readonly Dictionary<string, float> damaged = new();

    public SimulatedAudioDevice(bool record = false) => this.record = record;

    private readonly bool record;
    public readonly List<AudioEvent> events = new();

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        voices.Add(v);
        return v;
    }

    public void Release(AudioClip clip) => Record("unload", clip, 0);

    /// <summary>The clip of this name fails after playing for <paramref name="seconds"/> (0: it cannot be opened).</summary>
    public void Damage(string clipName, float seconds = 0) => damaged[clipName] = seconds;

    public void Update()
    {
        // Failing only stops a voice, so the list can be walked as it is: nothing is allocated per frame.
        if (damaged.Count == 0) return;
        foreach (var v in voices) v.FailIfDamaged();
    }

    public void Close() => voices.Clear();

    /// <summary>Ends every playing voice at once, as if its clip had reached its end.</summary>
    public void FinishAll()
    {
        foreach (var v in voices) v.Finish();
    }

    private void Record(string action, AudioClip? clip, float volume)
    {
        if (record) events.Add(new AudioEvent(Time.frameCount, action, clip?.name, volume));
    }

    private sealed class Voice : IAudioVoice
    {
        private enum State { Stopped, Playing, Paused }

        private readonly SimulatedAudioDevice device;
        private AudioClip? current;
        private State state;
        private float startedAt;
        private float playedBefore;

        public Voice(SimulatedAudioDevice device) => this.device = device;

        public float volume { get; set; } = 1f;
        public bool loop { get; set; }

        public AudioClip? clip
        {
            get => current;
            set
            {
                Stop();
                current = value;
            }
        }

        public bool isPlaying =>
            state == State.Playing && (loop || playedBefore + Time.time - startedAt < current!.length);

        /// <summary>Resumes a paused clip, otherwise starts it from the beginning.</summary>
        public void Play()
        {
            if (current == null || current.failed) return;
            if (device.damaged.TryGetValue(current.name, out float at) && at == 0)
            {
                current.Fail("could not be decoded");
                return;
            }
            if (state != State.Paused) playedBefore = 0;
            startedAt = Time.time;
            state = State.Playing;
            device.Record("play", current, volume);
        }

        public void Stop()
        {
            if (state != State.Stopped) device.Record("stop", current, volume);
            state = State.Stopped;
        }

        public void Pause()
        {
            if (!isPlaying) return;
            playedBefore += Time.time - startedAt;
            state = State.Paused;
            device.Record("pause", current, volume);
        }

        public void FailIfDamaged()
        {
            if (state != State.Playing || !device.damaged.TryGetValue(current!.name, out float at)) return;
            if (playedBefore + Time.time - startedAt < at) return;
            current.Fail($"could not be decoded after {at} s");
            Stop();
        }

        public void Finish()
        {
            if (state == State.Playing) state = State.Stopped;
        }

        public void Dispose()
        {
            state = State.Stopped;
            device.voices.Remove(this);
        }
    }
}

/// <summary>One recorded call on a simulated voice.</summary>
public readonly record struct AudioEvent(int frame, string action, string? clip, float volume);
