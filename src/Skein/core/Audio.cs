using Skein.Engine;

namespace Skein;

/// <summary>
/// Background music, a cycle of five tracks, and four fire-and-forget effects, all silenced by the stored
/// music switch. Runs its own per-frame list, so clearing the hub never stops the music.
/// </summary>
public class Audio : Behaviour
{
    public const int startId = 0;
    public const int endId = 1;
    public const int buttonId = 2;
    public const int starsId = 3;
    public const int TrackCount = 5;
    private const float MusicVolume = 0.6f;

    public static readonly string[] sounds = { "start", "end", "button", "stars" };

    private sealed class PerRun
    {
        public AudioSource? audioSource;
        public Transform? tf;
        public int id;
        public readonly List<Action> updateCallbacks = new();
        public AudioClip?[] soundsClips = new AudioClip?[4];
        public AudioClip?[] musicClips = new AudioClip?[TrackCount];
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AudioSource? audioSource => ref run.audioSource;
    public static ref Transform? tf => ref run.tf;
    public static ref int id => ref run.id;
    public static List<Action> updateCallbacks => run.updateCallbacks;
    public static ref AudioClip?[] soundsClips => ref run.soundsClips;
    public static ref AudioClip?[] musicClips => ref run.musicClips;

    public int methodId;

    protected override void Start()
    {
        var state = run;
        state.audioSource = GetComponent<AudioSource>();
        state.tf = transform;
    }

    protected override void Update()
    {
        var callbacks = updateCallbacks;
        for (methodId = 0; methodId < callbacks.Count; methodId++) callbacks[methodId]();
    }

    public static void Init()
    {
        var state = run;
        state.id = Rand.Range(0, TrackCount);
        if (state.audioSource != null) state.audioSource.loop = false;
        ApplyMusicVolume();
        for (int i = 0; i < sounds.Length; i++) state.soundsClips[i] = Resources.Load<AudioClip>("sounds/" + sounds[i]);
        for (int i = 0; i < TrackCount; i++) state.musicClips[i] = Resources.Load<AudioClip>("music/" + i);
        SetMusicPlaying();
        AddUpdate(SetMusic);
    }

    /// <summary>The music's own level scaled by the player's music volume; the switch still mutes it.</summary>
    public static void ApplyMusicVolume()
    {
        if (audioSource != null) audioSource.volume = MusicVolume * Preferences.musicGain;
    }

    /// <summary>Applies the music switch; switched off, the next track is queued to start from its beginning.</summary>
    public static void SetMusicPlaying()
    {
        if (State.isMusicEnabling == 1)
        {
            BtnAudio.disable?.SetActive(false);
            audioSource?.Play();
        }
        else
        {
            BtnAudio.disable?.SetActive(true);
            audioSource?.Stop();
            ChangeMusic();
        }
    }

    /// <summary>
    /// Per-frame: a track that has ended is followed at once by the next. With no track left that can play,
    /// the music stays silent rather than trying them again every frame.
    /// </summary>
    public static void SetMusic()
    {
        var state = run;
        if (State.isMusicEnabling == 1 && state.audioSource is { isPlaying: false } source && state.musicClips.Any(Playable))
        {
            ChangeMusic();
            source.Play();
        }
    }

    /// <summary>Advances to the next track, passing over those that failed or are missing.</summary>
    public static void ChangeMusic()
    {
        var state = run;
        for (int step = 0; step < TrackCount; step++)
        {
            state.id++;
            if (state.id > TrackCount - 1) state.id = 0;
            if (Playable(state.musicClips[state.id])) break;
        }
        if (state.audioSource is not { } source) return;
        source.clip?.UnloadAudioData();
        source.clip = state.musicClips[state.id];
    }

    private static bool Playable(AudioClip? clip) => clip is { failed: false };

    public static void PlayMusic()
    {
        if (State.isMusicEnabling == 1) audioSource?.Play();
    }

    public static void PauseMusic()
    {
        if (State.isMusicEnabling == 1) audioSource?.Pause();
    }

    public static void PlayButton() => PlaySound(buttonId);

    /// <summary>Plays an effect on a sound object of its own, which is destroyed once the sound has ended.</summary>
    public static void PlaySound(int _sound)
    {
        if (State.isMusicEnabling == 0) return;
        var s = new SceneObject("s", tf);
        var source = s.AddComponent<AudioSource>();
        source.clip = soundsClips[_sound];
        source.volume = (_sound == starsId ? 0.3f : _sound == buttonId ? 0.6f : 1f) * Preferences.effectsGain;
        source.Play();
        var playing = new PlayingSound(s, source);
        AddUpdate(playing.Check);
    }

    private sealed class PlayingSound
    {
        private readonly SceneObject go;
        private readonly AudioSource source;

        public PlayingSound(SceneObject go, AudioSource source)
        {
            this.go = go;
            this.source = source;
        }

        public void Check()
        {
            if (source.isPlaying) return;
            RemoveUpdate(Check);
            go.Destroy();
        }
    }

    public static void AddUpdate(Action _method)
    {
        var callbacks = updateCallbacks;
        if (!callbacks.Contains(_method)) callbacks.Add(_method);
    }

    public static void RemoveUpdate(Action _method) => updateCallbacks.Remove(_method);
}
