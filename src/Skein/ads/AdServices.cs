using Skein.Engine;

namespace Skein;

/// <summary>
/// The outside services the run talks to, chosen at boot. Only the local stand-ins exist on the desktop;
/// they keep time by the frame clock through <see cref="Tick"/>, so a headless run stays deterministic.
/// </summary>
public static class AdServices
{
    private sealed class PerRun
    {
        public AdConfig config = new();
        public SimulatedAdService ads = new(new AdConfig());
        public SimulatedPlayTimeService playTime = new();
        public SimulatedPlatform platform = new(null);
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static AdConfig config => run.config;
    public static SimulatedAdService ads => run.ads;
    public static SimulatedPlayTimeService playTime => run.playTime;
    public static SimulatedPlatform platform => run.platform;

    public static IAdService adService => ads;
    public static IPlayTimeService playTimeService => playTime;
    public static IPlatform platformSide => platform;

    public static void Boot(AdConfig _config)
    {
        var state = run;
        state.config = _config;
        state.ads = new SimulatedAdService(_config);
        state.playTime = new SimulatedPlayTimeService();
        state.platform = new SimulatedPlatform(state.ads);
        if (!_config.hasIds)
            Log.Info($"ad configuration: no ad or play-time ids ({AdConfig.FileName} or SKEIN_AD_*); the game runs with the local stand-ins");
        else
            Log.Info("ad configuration read; the game runs with the local stand-ins of the ad and play-time services");
    }

    /// <summary>Once per frame: delivers the answers whose time has come.</summary>
    public static void Tick()
    {
        var state = run;
        state.ads.Tick();
        state.playTime.Tick();
    }
}
