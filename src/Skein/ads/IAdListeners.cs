/*
 * Declares the callbacks that carry the results of loading and showing, since the calls themselves
 * return nothing. A load listener hears of failure through OnError or of success through its load
 * event; the interaction listeners then follow an ad that is shown.
 */
namespace Skein;

// The events the ad service reports back; the wrapper's nested listener classes implement them.

public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(IRewardVideoAd ad);
    void OnRewardVideoCached();
    /// <summary>
    /// The simulated service raises this overload, after OnRewardVideoAdLoad for the same ad.
    /// </summary>
    void OnRewardVideoCached(IRewardVideoAd ad);
    void OnExpressRewardVideoAdLoad(IRewardVideoAd ad);
}

public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    /// <summary>
    /// Also follows a skip, so a close alone does not tell whether the video was watched to its
    /// end.
    /// </summary>
    void OnAdClose();
    void OnVideoComplete();
    void OnVideoError();
    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
    void OnVideoSkip();
}

public interface IAppDownloadListener
{
    void OnIdle();
    void OnDownloadActive();
    void OnDownloadPaused();
    void OnDownloadFailed();
    void OnDownloadFinished();
    void OnInstalled();
}

public interface IExpressAdListener
{
    void OnError(int code, string message);
    void OnExpressAdLoad(IReadOnlyList<IExpressAd> ads);
}

public interface IExpressAdInteractionListener
{
    void OnAdClicked();
    void OnAdShow();
    /// <summary>
    /// The simulated service raises this instead of OnAdShow when a show fails.
    /// </summary>
    void OnAdViewRenderError(int code, string message);
    void OnAdViewRenderSucc(float width, float height);
    void OnAdClose();
    void OnAdRemoved();
}

public interface IDislikeInteractionCallback
{
    void OnCancel();
    void OnShow();
    void OnSelected(int position, string value);
}

public interface INativeAdListener
{
    void OnError(int code, string message);
    void OnNativeAdLoad(IReadOnlyList<PlatformObject> ads);
}
