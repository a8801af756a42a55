/*
 * Plays clips for the engine through raylib, with each voice holding at most one loaded clip as
 * either a music stream or a sound alias. Assigning a clip loads nothing; the first Play opens it
 * and picks the route by length. Decoded sounds are shared between voices through a dictionary
 * keyed by file path, while a stream belongs to its voice. Update has to run regularly while music
 * plays, because raylib refills a stream's buffers only when asked. Close ends the voices first,
 * then the shared sounds, then the device.
 */
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>
/// Sound through the Raylib audio device. Long clips (music) stream from their file, one stream per
/// voice; short clips are decoded once and played through aliases so that several can overlap.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Compared strictly with the clip's length: a clip of exactly 10 is decoded whole, one of 10.5
    /// is streamed.
    /// </summary>
    private const float StreamAbove = 10f;

    private readonly List<Voice> voices = new();
    /// <summary>
    /// An entry stays until Close, so playing the same file again, from any voice, skips the
    /// decoding.
    /// </summary>
    private readonly Dictionary<string, Raylib_cs.Sound> sounds = new();

    /// <summary>Opens the device, or returns null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        return null;
    }

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        voices.Add(v);
        return v;
    }

    public void Release(AudioClip clip)
    {
        // Unload leaves the voice in the list, so the loop's collection is unchanged, and the
        // voice keeps its clip: a later Play loads it anew.
        foreach (var v in voices)
            if (v.clip == clip) v.Unload();
    }

    public void Update()
    {
        foreach (var v in voices) v.Feed();
    }

    public void Close()
    {
        // Dispose removes the voice from the list, hence the copy. Aliases share their source's
        // samples, so they must go before the sounds are unloaded.
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Raylib_cs.Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.file!, out var s)) return s;
        if (Unsafe(clip)) return null;
        s = RL.LoadSound(clip.file!);
        if (!RL.IsSoundValid(s))
        {
            clip.Fail("could not be decoded");
            return null;
        }
        sounds[clip.file!] = s;
        return s;
    }

    // The library opens the file by its path: it must never be handed one it would wait on or read without end.
    private static bool Unsafe(AudioClip clip)
    {
        var check = GuardedFile.Check(clip.file!, AudioFileInfo.MaxBytes);
        if (!check.ok) clip.Fail(check.problem);
        return !check.ok;
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioDevice device;
        private AudioClip? current;
        private Raylib_cs.Music? stream;
        private Raylib_cs.Sound? alias;
        private bool paused;
        private float vol = 1f;

        public Voice(RaylibAudioDevice device) => this.device = device;

        public bool loop { get; set; }

        public AudioClip? clip
        {
            get => current;
            set
            {
                // The old stream or alias goes first, even when the same clip is assigned again,
                // since Play reuses whatever is loaded.
                Unload();
                current = value;
            }
        }

        public float volume
        {
            get => vol;
            set
            {
                // Kept even with nothing loaded; starting a clip applies it.
                vol = value;
                if (stream is { } m) RL.SetMusicVolume(m, vol);
                if (alias is { } s) RL.SetSoundVolume(s, vol);
            }
        }

        public bool isPlaying =>
            stream is { } m ? RL.IsMusicStreamPlaying(m) : alias is { } s && RL.IsSoundPlaying(s);

        public void Play()
        {
            // A failed clip is never opened again.
            if (current?.file == null || current.failed) return;
            // Resumes only after a Pause; Stop clears the flag, so Play then starts the clip anew.
            if (paused && (stream != null || alias != null))
            {
                paused = false;
                if (stream is { } pm) RL.ResumeMusicStream(pm);
                if (alias is { } ps) RL.ResumeSound(ps);
                return;
            }
            paused = false;
            if (current.length > StreamAbove) PlayStream(current);
            else PlaySound(current);
        }

        private void PlayStream(AudioClip c)
        {
            if (stream == null)
            {
                if (Unsafe(c)) return;
                var m = RL.LoadMusicStream(c.file!);
                if (!RL.IsMusicValid(m))
                {
                    c.Fail("could not be decoded");
                    return;
                }
                stream = m;
            }
            // Music is a struct, so Looping is set on a copy that must be stored back for Feed to
            // see it. A changed loop therefore reaches the stream at its next start, not on
            // resume.
            var music = stream.Value;
            music.Looping = loop;
            stream = music;
            RL.SetMusicVolume(music, vol);
            RL.PlayMusicStream(music);
        }

        private void PlaySound(AudioClip c)
        {
            if (alias == null)
            {
                if (device.SoundOf(c) is not { } source) return;
                alias = RL.LoadSoundAlias(source);
            }
            RL.SetSoundVolume(alias.Value, vol);
            RL.PlaySound(alias.Value);
        }

        public void Stop()
        {
            paused = false;
            if (stream is { } m) RL.StopMusicStream(m);
            if (alias is { } s) RL.StopSound(s);
        }

        public void Pause()
        {
            // Without this check, pausing a finished voice would set the flag, and the next Play
            // would resume instead of starting over.
            if (!isPlaying) return;
            paused = true;
            if (stream is { } m) RL.PauseMusicStream(m);
            if (alias is { } s) RL.PauseSound(s);
        }

        public void Feed()
        {
            if (stream is { } m && !paused) RL.UpdateMusicStream(m);
        }

        public void Unload()
        {
            // Stops while the handles are still valid; clearing them afterwards lets Unload run
            // twice, as when Dispose follows Release.
            Stop();
            if (stream is { } m) RL.UnloadMusicStream(m);
            if (alias is { } s) RL.UnloadSoundAlias(s);
            stream = null;
            alias = null;
        }

        public void Dispose()
        {
            Unload();
            device.voices.Remove(this);
        }
    }
}
