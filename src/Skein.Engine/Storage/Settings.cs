/*
 * Finds the store through RunState.current on each access, holding no reference of its own.
 */
namespace Skein.Engine;

/// <summary>The settings store of the current run.</summary>
public static class Settings
{
    private sealed class PerRun
    {
        /// <summary>
        /// With a null file, settings stay in memory until another store is assigned.
        /// </summary>
        public SettingsStore store = new(null);
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static SettingsStore store
    {
        get => run.store;
        internal set => run.store = value;
    }
}
