namespace Skein;

/// <summary>
/// A stand-in of the platform side: the app's activity, and the ad service's native ad manager with its one
/// method, which the stand-in ad service records.
/// </summary>
public sealed class SimulatedPlatform : IPlatform
{
    private readonly Dictionary<(string, string), PlatformObject> statics = new();

    public SimulatedPlatform(SimulatedAdService? ads)
    {
        statics[(GameSDKAd.PlayerClass, GameSDKAd.ActivityField)] = new PlatformObject("Activity");
        var manager = new PlatformObject("NativeAdManager")
            .With(GameSDKAd.ShowNativeBannerMethod, GameSDKAd.ShowNativeBannerSignature, _ => ads?.Record("show native banner"));
        statics[(GameSDKAd.AdManagerClass, GameSDKAd.NativeManagerAccessor)] = manager;
    }

    public PlatformObject? GetStatic(string className, string member) => statics.GetValueOrDefault((className, member));
}
