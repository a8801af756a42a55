namespace Skein.Engine;

/// <summary>
/// Counts the changes that alter what the world pass draws or in which order: an object shown, hidden,
/// moved to another parent or destroyed, a renderer enabled, disabled, reordered or given another material.
/// The pass regroups its renderers only when the count moved, instead of asking every renderer every frame.
/// </summary>
public static class SceneChanges
{
    private sealed class PerRun
    {
        public int version;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static int version => run.version;

    internal static void Note() => run.version++;
}
