using Skein.Engine;

namespace Skein;

/// <summary>A rewarded "video" of the stand-in: it plays for a few seconds of frame time, then counts as watched.</summary>
public sealed class SimulatedRewardVideoAd(SimulatedAdService service) : IRewardVideoAd
{
    private static readonly Dictionary<string, string> ExtraInfo = new()
    {
        ["expireTimestamp"] = "0",
        ["materialMetaIsFromPreload"] = "false",
    };

    private float startedAt;

    public IRewardAdInteractionListener? interaction { get; private set; }
    public bool isComplete { get; private set; }
    public bool isDisposed { get; private set; }

    public float secondsLeft => SimulatedAdService.VideoSeconds - (Time.time - startedAt);

    public IReadOnlyDictionary<string, string> GetMediaExtraInfo() => ExtraInfo;
    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => interaction = listener;
    // The stand-in never offers a second video nor an app download, so these listeners are never called.
    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener) { }
    public void SetDownloadListener(IAppDownloadListener listener) { }
    public void ShowRewardVideoAd() => service.Show(this);
    public void Dispose() => isDisposed = true;

    internal void Start()
    {
        startedAt = Time.time;
        isComplete = false;
    }

    internal void Complete()
    {
        isComplete = true;
        interaction?.OnVideoComplete();
        interaction?.OnRewardVerify(true, 1, "hint");
    }
}
