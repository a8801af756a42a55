namespace Skein.Engine;

/// <summary>
/// A window without the input focus pauses the game: no logic frame runs, so the game's clock, its
/// animations and timeouts stand still, and the sources that were playing are paused until focus comes
/// back, when they resume where they stopped. The host decides when (<see cref="EngineHost.Frame"/>).
/// </summary>
internal sealed class FocusPause
{
    private readonly List<AudioSource> silenced = new();

    public void Pause()
    {
        var sources = World.Components<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.isDestroyed || !source.isPlaying) continue;
            source.Pause();
            silenced.Add(source);
        }
        Application.SetPaused(true);
        Log.Info("the window lost the focus: the game is paused");
    }

    public void Resume()
    {
        foreach (var source in silenced)
            if (!source.isDestroyed) source.Play();
        silenced.Clear();
        Application.SetPaused(false);
        Log.Info("the window has the focus again: the game goes on");
    }
}
