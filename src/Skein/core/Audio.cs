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

    public static AudioSource? audioSource;
    public static Transform? tf;
    public static int id;
    public static readonly List<Action> updateCallbacks = new();
    public static AudioClip?[] soundsClips = new AudioClip?[4];
    public static AudioClip?[] musicClips = new AudioClip?[TrackCount];

    public int methodId;

    internal static void Reset()
    {
        audioSource = null;
        tf = null;
        id = 0;
        updateCallbacks.Clear();
        soundsClips = new AudioClip?[4];
        musicClips = new AudioClip?[TrackCount];
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        tf = transform;
    }

    protected override void Update()
    {
        for (methodId = 0; methodId < updateCallbacks.Count; methodId++) updateCallbacks[methodId]();
    }

    public static void Init()
    {
        id = Rand.Range(0, TrackCount);
        if (audioSource != null) audioSource.loop = false;
        ApplyMusicVolume();
        for (int i = 0; i < sounds.Length; i++) soundsClips[i] = Resources.Load<AudioClip>("sounds/" + sounds[i]);
        for (int i = 0; i < TrackCount; i++) musicClips[i] = Resources.Load<AudioClip>("music/" + i);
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
        if (State.isMusicEnabling == 1 && audioSource is { isPlaying: false } && musicClips.Any(Playable))
        {
            ChangeMusic();
            audioSource.Play();
        }
    }

    /// <summary>Advances to the next track, passing over those that failed or are missing.</summary>
    public static void ChangeMusic()
    {
        for (int step = 0; step < TrackCount; step++)
        {
            id++;
            if (id > TrackCount - 1) id = 0;
            if (Playable(musicClips[id])) break;
        }
        if (audioSource == null) return;
        audioSource.clip?.UnloadAudioData();
        audioSource.clip = musicClips[id];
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
        if (!updateCallbacks.Contains(_method)) updateCallbacks.Add(_method);
    }

    public static void RemoveUpdate(Action _method) => updateCallbacks.Remove(_method);
}
