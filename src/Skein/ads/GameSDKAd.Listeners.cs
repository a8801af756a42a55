/*
 * Carries the ad service's answers back into the wrapper's state. A loaded rewarded video goes to
 * OnRewardAdLoaded, which attaches the interaction, replay and download listeners to it, and its
 * close goes to OnRewardAdClosed, which picks the caller's callback and loads the next video.
 * Express and native banners are stored in their fields for a later show call. The express type
 * number travels from the request through its listeners, so that only events of BannerType touch
 * the banner.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The listeners the wrapper hands to the ad service; most events only log. An event of ordinary play (a load,
/// a banner shown, closed or dismissed) is a debug line, whatever its wording; only failures are errors.
/// </summary>
public partial class GameSDKAd
{
    private sealed class RewardVideoAdListener(GameSDKAd example) : IRewardVideoAdListener
    {
        /// <summary>
        /// A failed load is not retried here. A waiting request leaves aotuShowRewardAd set, so the
        /// next video to arrive is shown at once.
        /// </summary>
        public void OnError(int code, string message) => Log.Error("OnRewardError: " + message);
        public void OnRewardVideoAdLoad(IRewardVideoAd ad) => example.OnRewardAdLoaded(ad);
        public void OnRewardVideoCached() => Log.Debug("OnRewardVideoCached");
        public void OnRewardVideoCached(IRewardVideoAd ad) => Log.Debug("OnRewardVideoCached RewardVideoAd ad");
        public void OnExpressRewardVideoAdLoad(IRewardVideoAd ad) { }
    }

    private sealed class RewardAdInteractionListener(GameSDKAd example) : IRewardAdInteractionListener
    {
        /// <summary>
        /// Starts false for each loaded ad, since OnRewardAdLoaded makes a new listener, and only
        /// OnVideoComplete sets it. OnAdClose reads it, so completion has to be reported before the
        /// close; otherwise closedEarlyCallBack runs instead of the reward.
        /// </summary>
        public bool isVideoComplete;

        public void OnAdShow() => Log.Debug("rewardVideoAd show");
        public void OnAdVideoBarClick() => Log.Debug("rewardVideoAd bar click");
        public void OnVideoSkip() => Log.Debug("rewardVideoAd skip");
        public void OnVideoError() => Log.Error("rewardVideoAd error");
        /// <summary>
        /// The verification result is only logged; whether the caller's reward runs depends on
        /// isVideoComplete.
        /// </summary>
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) => Log.Debug(Verify("rewardVideoAd verify:", rewardVerify, rewardAmount, rewardName));

        public void OnVideoComplete()
        {
            Log.Debug("rewardVideoAd complete");
            isVideoComplete = true;
        }

        public void OnAdClose() => example.OnRewardAdClosed(isVideoComplete);
    }

    /// <summary>
    /// Listens to the replay of a rewarded video. Its completion and close run no callback and
    /// start no load, so a replay earns nothing more through the wrapper.
    /// </summary>
    private sealed class RewardAgainAdInteractionListener(GameSDKAd example) : IRewardAdInteractionListener
    {
        public readonly GameSDKAd example = example;

        public void OnAdShow() => Log.Debug("again rewardVideoAd show");
        public void OnAdVideoBarClick() => Log.Debug("again rewardVideoAd bar click");
        public void OnVideoSkip() => Log.Debug("again rewardVideoAd skip");
        public void OnVideoComplete() => Log.Debug("again rewardVideoAd complete");
        public void OnVideoError() => Log.Error("again rewardVideoAd error");
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) => Log.Debug(Verify("again rewardVideoAd verify:", rewardVerify, rewardAmount, rewardName));
        public void OnAdClose() { }
    }

    /// <summary>
    /// For example, true, 1 and "coin" after "rewardVideoAd verify:" give "rewardVideoAd
    /// verify:True amount:1 name:coin".
    /// </summary>
    private static string Verify(string head, bool verified, int amount, string name) =>
        head + (verified ? "True" : "False") + " amount:" + amount.ToString(CultureInfo.InvariantCulture) + " name:" + name;

    private sealed class AppDownloadListener(GameSDKAd example) : IAppDownloadListener
    {
        public readonly GameSDKAd example = example;

        public void OnIdle() { }
        public void OnDownloadActive() => Log.Debug("下载中，点击下载区域暂停");
        public void OnDownloadPaused() => Log.Debug("下载暂停，点击下载区域继续");
        public void OnDownloadFailed() => Log.Error("下载失败，点击下载区域重新下载");
        public void OnDownloadFinished() => Log.Debug("下载完成");
        public void OnInstalled() => Log.Debug("安装完成，点击下载区域打开");
    }

    private sealed class ExpressAdListener(GameSDKAd example, int type) : IExpressAdListener
    {
        public void OnError(int code, string message) => Log.Error("onExpressAdError: " + message);

        public void OnExpressAdLoad(IReadOnlyList<IExpressAd> ads)
        {
            Log.Debug("OnExpressAdLoad");
            // Keeps the first ad, matching the adCount of 1 in the slot. An empty answer or
            // another type leaves the field as it was.
            if (ads.Count > 0 && type == BannerType) example.mExpressBannerAd = ads[0];
        }
    }

    private sealed class ExpressAdInteractionListener(GameSDKAd example, int type) : IExpressAdInteractionListener
    {
        public void OnAdClicked() => Log.Debug(On("OnAdClicked"));
        public void OnAdShow() => Log.Debug(On("OnAdShow"));
        public void OnAdViewRenderError(int code, string message) => Log.Error(On("OnAdViewRenderError"));
        public void OnAdViewRenderSucc(float width, float height) => Log.Debug(On("OnAdViewRenderSucc"));
        public void OnAdRemoved() => Log.Debug(On("onAdRemoved"));

        /// <summary>
        /// Closing disposes the shown ad and requests its successor, so a later LoadOrShowBannerAd
        /// can show one without first having to load it.
        /// </summary>
        public void OnAdClose()
        {
            Log.Debug(On("OnAdClose"));
            example.LoadExpressBannerAd();
        }

        private string On(string e) => "express " + e + ",type:" + type.ToString(CultureInfo.InvariantCulture);
    }

    private sealed class ExpressAdDislikeCallback(GameSDKAd example, int type) : IDislikeInteractionCallback
    {
        public void OnCancel() => Log.Debug("express dislike OnCancel");
        public void OnShow() => Log.Debug("express dislike OnShow");

        /// <summary>
        /// Whichever reason is picked, the banner is destroyed and no new one is requested;
        /// OnCancel leaves it in place.
        /// </summary>
        public void OnSelected(int position, string value)
        {
            Log.Debug("express dislike OnSelected:" + value);
            example.OnBannerDisliked(type);
        }
    }

    private sealed class NativeAdListener(GameSDKAd example) : INativeAdListener
    {
        public void OnError(int code, string message) => Log.Error("OnNativeAdError: " + message);

        public void OnNativeAdLoad(IReadOnlyList<PlatformObject> ads)
        {
            Log.Debug("OnNativeAdLoad: ");
            int size = ads.Count;
            // LoadNativeBannerAd has already cleared the field, so after an empty answer
            // ShowNativeBannerAd only logs its warning.
            if (size > 0) example.mBannerAd = ads[0];
            Log.Debug("OnNativeAdLoad. size:" + size.ToString(CultureInfo.InvariantCulture));
        }
    }
}
