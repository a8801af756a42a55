using Skein.Engine;

namespace Skein;

/// <summary>
/// Rewarded videos: one kept loaded; a request shows it, or loads one and shows it on arrival. The caller's
/// action runs 0.1 s after a video watched to its end is closed, from the frame loop.
/// </summary>
public partial class GameSDKAd
{
    public const float RewardDelay = 0.1f;

    private readonly DueActions waits = new();

    public void LoadRewardAd()
    {
        rewardAd?.Dispose();
        rewardAd = null;
        var slot = new AdSlot(m_RewardAdCodeId, supportDeepLink: true, imageAcceptedSize: (1080, 1920), userId: m_UserId,
            orientation: AdOrientation.Horizontal, downloadWithConfirmation: showDownloadConfirmDialog);
        AdNative.LoadRewardVideoAd(slot, new RewardVideoAdListener(this));
    }

    /// <summary>
    /// A newer request replaces the callbacks of an older one. <paramref name="closedEarlyBC"/> runs, as the
    /// reward would, when the player closes the video before its end, so the caller can say nothing was earned.
    /// </summary>
    public void LoadOrShowRewardAd(Action rewardAdBC, Action? closedEarlyBC = null)
    {
        rewardAdCallBack = rewardAdBC;
        closedEarlyCallBack = closedEarlyBC;
        aotuShowRewardAd = false;
        if (rewardAd != null)
        {
            ShowRewardAd();
            return;
        }
        aotuShowRewardAd = true;
        // The request is kept and served when the video arrives.
        Log.Info("请先加载广告");
        LoadRewardAd();
    }

    public void ShowRewardAd()
    {
        if (rewardAd == null)
        {
            Log.Warning("请先加载广告");
            return;
        }
        rewardAd.ShowRewardVideoAd();
    }

    private void OnRewardAdLoaded(IRewardVideoAd ad)
    {
        var info = ad.GetMediaExtraInfo();
        Log.Debug("OnRewardVideoAdLoad info:  expireTimestamp=" + Entry(info, "expireTimestamp") + ",materialMetaIsFromPreload=" + Entry(info, "materialMetaIsFromPreload"));
        Log.Debug("OnRewardVideoAdLoad");
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(this));
        ad.SetAgainRewardAdInteractionListener(new RewardAgainAdInteractionListener(this));
        ad.SetDownloadListener(new AppDownloadListener(this));
        rewardAd = ad;
        if (!aotuShowRewardAd) return;
        aotuShowRewardAd = false;
        ShowRewardAd();
    }

    private static string Entry(IReadOnlyDictionary<string, string> info, string key) => info.TryGetValue(key, out var v) ? v : "(none)";

    private void OnRewardAdClosed(bool isVideoComplete)
    {
        Log.Debug("rewardVideoAd close");
        rewardAd?.Dispose();
        rewardAd = null;
        if (isVideoComplete && rewardAdCallBack != null) waitRunAction(RewardDelay, rewardAdCallBack);
        else if (!isVideoComplete && closedEarlyCallBack != null) waitRunAction(RewardDelay, closedEarlyCallBack);
        LoadRewardAd();
    }

    /// <summary>Runs the action after the wait, from this object's frame: hub clears do not cancel it.</summary>
    public void waitRunAction(float waitTime, Action? rewardAdBC) => waits.After(waitTime, rewardAdBC ?? NoAction);

    private static void NoAction() { }

    protected override void Update() => _waitAction();

    private void _waitAction() => waits.RunDue();
}
