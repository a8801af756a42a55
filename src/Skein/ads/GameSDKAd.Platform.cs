namespace Skein;

/// <summary>Calls into the phone's platform side: the activity, the native ad manager, methods by name and signature.</summary>
public partial class GameSDKAd
{
    public const string PlayerClass = "engine.Player";
    public const string ActivityField = "currentActivity";
    public const string AdManagerClass = "adservice.AdManager";
    public const string NativeManagerAccessor = "getNativeAdManager";
    public const string ShowNativeBannerMethod = "showNativeBannerAd";
    public const string ShowNativeBannerSignature = "(Landroid/content/Context;Ljava/lang/Object;)V";

    private PlatformObject? nativeAdManager;

    public PlatformObject? GetActivity() => activity ??= AdServices.platformSide.GetStatic(PlayerClass, ActivityField);

    /// <summary>The service's platform-side native ad manager, fetched once.</summary>
    private PlatformObject? NativeAdManager
    {
        get
        {
            if (nativeAdManager != null) return nativeAdManager;
            GetActivity();
            return nativeAdManager = AdServices.platformSide.GetStatic(AdManagerClass, NativeManagerAccessor);
        }
    }

    /// <summary>Calls a method without result; the argument list is released however the call ends.</summary>
    /// <exception cref="PlatformCallException">The object has no such method; passed on, as is any failure of the call.</exception>
    public static void CallJavaMethod(PlatformObject javaObject, string methodName, string signature, object?[] obs)
    {
        var method = javaObject.GetMethod(methodName, signature);
        using var args = new PlatformArgs(obs);
        method(args);
    }

    public void DisposeAds()
    {
        rewardAd = null;
        mBannerAd = null;
        if (mExpressBannerAd == null) return;
        AdServices.adService.nativeAdManager.DestroyExpressAd(mExpressBannerAd);
        mExpressBannerAd = null;
    }
}
