using Skein.Engine;

namespace Skein;

/// <summary>
/// The outside services the run talks to, chosen at boot. Only the local stand-ins exist on the desktop;
/// they keep time by the frame clock through <see cref="Tick"/>, so a headless run stays deterministic.
/// </summary>
public static class AdServices
{
    public static AdConfig config { get; private set; } = new();
    public static SimulatedAdService ads { get; private set; } = new(new AdConfig());
    public static SimulatedPlayTimeService playTime { get; private set; } = new();
    public static SimulatedPlatform platform { get; private set; } = new(null);

    public static IAdService adService => ads;
    public static IPlayTimeService playTimeService => playTime;
    public static IPlatform platformSide => platform;

    public static void Boot(AdConfig _config)
    {
        config = _config;
        ads = new SimulatedAdService(_config);
        playTime = new SimulatedPlayTimeService();
        platform = new SimulatedPlatform(ads);
        if (!_config.hasIds)
            Log.Info($"ad configuration: no ad or play-time ids ({AdConfig.FileName} or SKEIN_AD_*); the game runs with the local stand-ins");
        else
            Log.Info("ad configuration read; the game runs with the local stand-ins of the ad and play-time services");
    }

    /// <summary>Once per frame: delivers the answers whose time has come.</summary>
    public static void Tick()
    {
        ads.Tick();
        playTime.Tick();
    }
}
