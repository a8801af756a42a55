namespace Skein;

/// <summary>
/// The ad service as the wrapper uses it: initialisation with a privacy configuration, the loader, the
/// permission request and the native ad manager. <see cref="AdServices"/> chooses the implementation at boot.
/// </summary>
public interface IAdService
{
    void Init(AdPrivacyConfig config, Action<bool, string> callback);
    IAdLoader CreateAdNative();
    void RequestPermissionIfNecessary();
    INativeAdManager nativeAdManager { get; }
}

/// <summary>What the service may read of the device: nothing that identifies it.</summary>
public sealed record AdPrivacyConfig(bool canUseWifiState, string macAddress);

/// <summary>One ad request's description, built fresh for every load.</summary>
public sealed record AdSlot(
    string codeId,
    bool supportDeepLink,
    (int width, int height) imageAcceptedSize,
    (float width, float height) expressViewAcceptedSize = default,
    string userId = "",
    AdOrientation orientation = AdOrientation.Vertical,
    int adCount = 1,
    bool nativeBanner = false,
    bool downloadWithConfirmation = false);

public enum AdOrientation { Vertical, Horizontal }

public interface IAdLoader
{
    void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener);
    void LoadExpressAd(AdSlot slot, IExpressAdListener listener);
    void LoadNativeAd(AdSlot slot, INativeAdListener listener);
}

public interface IRewardVideoAd
{
    IReadOnlyDictionary<string, string> GetMediaExtraInfo();
    void SetRewardAdInteractionListener(IRewardAdInteractionListener listener);
    void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener);
    void SetDownloadListener(IAppDownloadListener listener);
    void ShowRewardVideoAd();
    void Dispose();
}

public interface IExpressAd
{
    void SetSlideIntervalTime(int milliseconds);
    void Dispose();
}

public interface INativeAdManager
{
    void ShowExpressBannerAd(PlatformObject? activity, IExpressAd ad, IExpressAdInteractionListener listener, IDislikeInteractionCallback dislike);
    void DestroyExpressAd(IExpressAd ad);
}
