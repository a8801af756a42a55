/*
 * Every load queues its answer in one pending list, and Tick, called from outside, delivers the
 * answers that are due and ends a video whose time has run out. The object is its own loader and
 * native ad manager, so all three roles share one event list and one pair of failure switches. At
 * most one video and one banner are current; shows and closes change that state at once and call
 * the listeners directly, without waiting for Tick.
 */
namespace Skein;

/// <summary>
/// A local stand-in of the ad service: loads answer after a short delay on the frame clock, a rewarded video
/// plays for a few seconds and can be closed at any time, a banner shows until it is closed or dismissed.
/// Loads and shows fail on request. Every call and answer is recorded in <see cref="events"/>.
/// </summary>
public sealed class SimulatedAdService : IAdService, IAdLoader, INativeAdManager
{
    public const float LoadDelay = 0.5f;
    public const float VideoSeconds = 5;
    public const int FailureCode = 40000;

    private readonly DueActions pending = new();

    public SimulatedAdService(AdConfig config)
    {
        failLoads = config.failLoads;
        failShows = config.failShows;
    }

    /// <summary>
    /// Read when a load's answer falls due, not when it is requested, so a change made during the
    /// delay still decides the outcome; failShows is read at the moment of the show.
    /// </summary>
    public bool failLoads;
    public bool failShows;
    public readonly List<string> events = new();
    public AdPrivacyConfig? privacy { get; private set; }

    /// <summary>The video on the screen, or none.</summary>
    public SimulatedRewardVideoAd? playingVideo { get; private set; }
    public SimulatedExpressAd? shownBanner { get; private set; }
    /// <summary>
    /// Set and cleared together with shownBanner, which is why a non-null banner is enough to use
    /// both callbacks.
    /// </summary>
    private IExpressAdInteractionListener? bannerListener;
    private IDislikeInteractionCallback? bannerDislike;

    public INativeAdManager nativeAdManager => this;

    public void Init(AdPrivacyConfig config, Action<bool, string> callback)
    {
        privacy = config;
        Record("init");
        Later(0, () => callback(true, "simulated ad service ready"));
    }

    public IAdLoader CreateAdNative()
    {
        Record("create loader");
        return this;
    }

    public void RequestPermissionIfNecessary() { }

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener)
    {
        Record("load reward " + slot.codeId);
        Later(LoadDelay, () =>
        {
            if (Failed("reward load", listener.OnError)) return;
            var ad = new SimulatedRewardVideoAd(this);
            Record("reward loaded");
            listener.OnRewardVideoAdLoad(ad);
            listener.OnRewardVideoCached(ad);
        });
    }

    public void LoadExpressAd(AdSlot slot, IExpressAdListener listener)
    {
        Record("load banner " + slot.codeId);
        Later(LoadDelay, () =>
        {
            if (Failed("banner load", listener.OnError)) return;
            Record("banner loaded");
            listener.OnExpressAdLoad(new IExpressAd[] { new SimulatedExpressAd(this) });
        });
    }

    public void LoadNativeAd(AdSlot slot, INativeAdListener listener)
    {
        Record("load native " + slot.codeId);
        Later(LoadDelay, () =>
        {
            if (Failed("native load", listener.OnError)) return;
            listener.OnNativeAdLoad(new[] { new PlatformObject("NativeAd") });
        });
    }

    public void ShowExpressBannerAd(PlatformObject? activity, IExpressAd ad, IExpressAdInteractionListener listener, IDislikeInteractionCallback dislike)
    {
        Record("show banner");
        if (failShows)
        {
            listener.OnAdViewRenderError(FailureCode, "simulated banner show failure (failShows is set)");
            return;
        }
        // The cast accepts only banners of this simulation; any other IExpressAd throws here. The
        // state is set before the callbacks, so a listener that closes the banner from OnAdShow
        // finds it.
        shownBanner = (SimulatedExpressAd)ad;
        bannerListener = listener;
        bannerDislike = dislike;
        listener.OnAdShow();
        listener.OnAdViewRenderSucc(600, 90);
    }

    public void DestroyExpressAd(IExpressAd ad)
    {
        Record("destroy banner");
        if (shownBanner == ad) HideBanner();
    }

    /// <summary>The banner's close control.</summary>
    public void CloseBanner()
    {
        if (shownBanner == null) return;
        Record("banner closed");
        // Kept in a local because HideBanner clears the field; hiding first also means a second
        // close from within OnAdClose returns at once.
        var listener = bannerListener!;
        HideBanner();
        listener.OnAdClose();
    }

    /// <summary>The banner's "not interesting" control: the service asks, the player picks the first reason.</summary>
    public void DislikeBanner()
    {
        if (shownBanner == null) return;
        Record("banner disliked");
        bannerDislike!.OnShow();
        bannerDislike.OnSelected(0, "不感兴趣");
    }

    internal void Show(SimulatedRewardVideoAd video)
    {
        Record("show reward");
        // A refused show leaves playingVideo as it was and reports only OnVideoError.
        if (failShows || video.isDisposed)
        {
            video.interaction?.OnVideoError();
            return;
        }
        playingVideo = video;
        video.Start();
        video.interaction?.OnAdShow();
    }

    /// <summary>The video's close control: before the end it is a skip.</summary>
    public void CloseVideo()
    {
        var video = playingVideo;
        if (video == null) return;
        // Cleared before the callbacks, so closing again from a listener does nothing. An
        // unfinished video reports OnVideoSkip and then OnAdClose, a finished one OnAdClose alone.
        playingVideo = null;
        Record(video.isComplete ? "reward closed" : "reward closed early");
        if (!video.isComplete) video.interaction?.OnVideoSkip();
        video.interaction?.OnAdClose();
    }

    internal void Disposed(SimulatedExpressAd banner)
    {
        if (shownBanner == banner) HideBanner();
    }

    public void Tick()
    {
        pending.RunDue();
        // A video started at time 10 has 3 seconds left at 12 and completes on the first Tick at
        // 15 or later. The isComplete test makes the reward come once per showing; the video stays
        // current until CloseVideo.
        if (playingVideo is { isComplete: false } video && video.secondsLeft <= 0)
        {
            Record("reward complete");
            video.Complete();
        }
    }

    private void HideBanner()
    {
        shownBanner = null;
        bannerListener = null;
        bannerDislike = null;
    }

    /// <summary>
    /// True means the error has already been delivered, so the caller must stop without answering
    /// again.
    /// </summary>
    private bool Failed(string what, Action<int, string> onError)
    {
        if (!failLoads) return false;
        Record(what + " failed");
        onError(FailureCode, $"simulated {what} failure (failLoads is set)");
        return true;
    }

    private void Later(float seconds, Action answer) => pending.After(seconds, answer);

    internal void Record(string e) => events.Add(e);
}
