/*
 * Holds the state shared by the reward, banner and platform halves of the class, and starts both
 * services. Awake registers the run's instance and keeps its object across scene loads. Start then
 * copies the configured ids and initialises the services, whose answer in callbackmethod begins
 * the first reward and banner loads. Each load reaches the service through AdNative.
 */
using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The game's one gateway to the ad service and the play-time service: a stable local user id, the
/// services started at launch, one rewarded video and one banner kept loaded ahead of need.
/// </summary>
public partial class GameSDKAd : Behaviour
{
    public const string ObjectName = "GameSDKAd";
    public const string UserIdKey = "user_game_id";

    private sealed class PerRun
    {
        public GameSDKAd? instance;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static GameSDKAd? Instance => run.instance;

    private IAdLoader? adNative;
    private IRewardVideoAd? rewardAd;
    private IExpressAd? mExpressBannerAd;
    private PlatformObject? mBannerAd;
    private PlatformObject? activity;
    public string m_AppID = "";
    public string m_RewardAdCodeId = "";
    public string m_BannerCodeId = "";
    /// <summary>
    /// Holds this text only until Start replaces it with the stored id.
    /// </summary>
    public string m_UserId = "user_id";
    /// <summary>
    /// Set as a pair with closedEarlyCallBack by each LoadOrShowRewardAd; a close schedules at most
    /// one of the two.
    /// </summary>
    private Action? rewardAdCallBack;
    private Action? closedEarlyCallBack;
    /// <summary>
    /// True while a request waits for its video; the arrival clears it and shows the ad.
    /// </summary>
    private bool aotuShowRewardAd;
    private bool showDownloadConfirmDialog;

    protected override void Awake()
    {
        sceneObject.name = ObjectName;
        sceneObject.KeepOnLoad();
        // The first instance of the run stays registered; a later one does not replace it.
        run.instance ??= this;
    }

    protected override void OnDestroy()
    {
        var state = run;
        // Only the registered instance clears the entry, so destroying another one leaves Instance
        // usable.
        if (state.instance == this) state.instance = null;
    }

    protected override void Start()
    {
        var config = AdServices.config;
        // The ids are copied before Init because its callback starts loads that build their slots
        // from these fields.
        m_AppID = config.appId;
        m_RewardAdCodeId = config.rewardSlotId;
        m_BannerCodeId = config.bannerSlotId;
        m_UserId = ReadOrCreateUserId();
        AdServices.adService.Init(new AdPrivacyConfig(canUseWifiState: false, macAddress: "fake mac address"), callbackmethod);
        AdServices.playTimeService.Init(config.playTimeClientId, true, true, false, OnPlayTimeMessage, _ => { });
    }

    /// <summary>"u", the local date and time to the second, and five random digits; made once, then kept.</summary>
    public static string ReadOrCreateUserId()
    {
        string id = State.LoadStr(UserIdKey);
        if (id != "") return id;
        // One letter, 14 digits of time and five random digits make 20 characters.
        id = "u" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + Rand.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
        State.SaveStr(UserIdKey, id);
        // Saved at once, so that the next run finds the same id.
        Settings.store.Save();
        return id;
    }

    public static void callbackmethod(bool success, string message)
    {
        Log.Info(new string('`', 17) + "初始化" + new string('`', 6) + (success ? "True" : "False") + "-----" + message);
        // The answer may come after the object is destroyed, and then nothing is loaded. The
        // success flag only goes to the log; both loads start either way.
        if (Instance is not { } instance) return;
        instance.LoadRewardAd();
        instance.LoadExpressBannerAd();
    }

    private static void OnPlayTimeMessage(PlayTimeMessage message)
    {
        // EnterGame is called for the MayPlay code alone; other messages are ignored.
        if (message.code != PlayTimeMessage.MayPlay) return;
        AdServices.playTimeService.EnterGame();
        Log.Info("玩家登录后判断当前玩家可以进行游戏");
    }

    /// <summary>The loader, made on first use; every access lets the service ask for its permissions.</summary>
    private IAdLoader AdNative
    {
        get
        {
            adNative ??= AdServices.adService.CreateAdNative();
            AdServices.adService.RequestPermissionIfNecessary();
            return adNative;
        }
    }

    public void OnClickTypeValueChanged(bool value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "splashClickByDownloadBar = {0}", value ? "True" : "False"));
    }

    public void OnConfirmDialogValueChanged(bool value)
    {
        // Read when a slot is built, so a change affects later loads and not an ad already held.
        showDownloadConfirmDialog = value;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "showDownloadConfirmDialog = {0}", value ? "True" : "False"));
    }
}
