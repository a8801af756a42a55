/*
 * Keeps at most one express banner and one native banner, each loaded by one call and shown by a
 * later one. A load clears its field and sends a request, and the listener fills the field when
 * the service answers. A close loads the next express banner, while a dislike only destroys the
 * current one.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>The express banner, shown at every puzzle start once loaded, and the native banner path.</summary>
public partial class GameSDKAd
{
    public const int BannerType = 1;
    public const int SlideIntervalMs = 30000;

    public void LoadExpressBannerAd()
    {
        // The held banner is released before the request goes out, so the field stays null until
        // an ad arrives, and LoadOrShowBannerAd starts another load if called in between.
        mExpressBannerAd?.Dispose();
        mExpressBannerAd = null;
        Log.Debug("轮播时间--" + 0);
        var slot = new AdSlot(m_BannerCodeId, supportDeepLink: true, imageAcceptedSize: (1080, 1920), expressViewAcceptedSize: (600, 90),
            adCount: 1, orientation: AdOrientation.Horizontal, downloadWithConfirmation: showDownloadConfirmDialog);
        // The width serves only the log line: 1080 gives 1080 / 600 * 90 = 162, while the slot
        // always asks for 600 by 90.
        float width = float.Parse(Screen.width.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        Log.Debug("SetExpressViewAcceptedSize:" + (width / 600 * 90).ToString(CultureInfo.InvariantCulture));
        AdNative.LoadExpressAd(slot, new ExpressAdListener(this, BannerType));
    }

    /// <summary>Shows the loaded banner, or loads one for the next call.</summary>
    public void LoadOrShowBannerAd()
    {
        if (mExpressBannerAd != null) ShowExpressBannerAd();
        else LoadExpressBannerAd();
    }

    public void ShowExpressBannerAd()
    {
        // The field stays set after showing, so later calls show the same ad until it is closed,
        // disliked or disposed.
        if (mExpressBannerAd == null) return;
        mExpressBannerAd.SetSlideIntervalTime(SlideIntervalMs);
        AdServices.adService.nativeAdManager.ShowExpressBannerAd(GetActivity(), mExpressBannerAd,
            new ExpressAdInteractionListener(this, BannerType), new ExpressAdDislikeCallback(this, BannerType));
    }

    private void OnBannerDisliked(int type)
    {
        if (type != BannerType || mExpressBannerAd == null) return;
        AdServices.adService.nativeAdManager.DestroyExpressAd(mExpressBannerAd);
        mExpressBannerAd = null;
    }

    public void LoadNativeBannerAd()
    {
        mBannerAd = null;
        int width = Screen.width;
        var slot = new AdSlot(m_BannerCodeId, supportDeepLink: true, imageAcceptedSize: (width, width / 600 * 90), nativeBanner: true,
            adCount: 1, downloadWithConfirmation: showDownloadConfirmDialog);
        AdNative.LoadNativeAd(slot, new NativeAdListener(this));
    }

    public void ShowNativeBannerAd()
    {
        if (mBannerAd == null)
        {
            Log.Warning("请先加载广告");
            return;
        }
        var manager = NativeAdManager ?? throw new PlatformCallException("the ad service's native ad manager is not there");
        CallJavaMethod(manager, ShowNativeBannerMethod, ShowNativeBannerSignature, new object?[] { GetActivity(), mBannerAd });
    }
}
