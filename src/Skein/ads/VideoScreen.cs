using System.Globalization;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The stand-in's rewarded "video": a full-screen overlay with a countdown and a close control, up while the
/// stand-in plays a video. It takes the game's input, as the service's own screen would.
/// </summary>
public class VideoScreen : Behaviour
{
    public const string OverlayName = "adVideo";
    public const string CountdownName = "adVideoCountdown";
    public const string NoteName = "adVideoNote";
    public const string CloseName = "adVideoClose";

    public const string Watching = "看完视频即可获得提示";
    public const string Watched = "奖励已获得，可关闭";

    // Whole seconds left, as shown; made once so that the countdown allocates nothing per frame.
    private static readonly string[] Seconds = Enumerable.Range(0, (int)SimulatedAdService.VideoSeconds + 2).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    private SceneObject? overlay;
    private Text? countdown;
    private Text? note;
    private int shownSeconds = -1;

    protected override void Awake()
    {
        overlay = World.Find(OverlayName);
        countdown = World.Find(CountdownName)?.GetComponent<Text>();
        note = World.Find(NoteName)?.GetComponent<Text>();
        World.Find(CloseName)?.GetComponent<Button>()?.onClick.AddListener(CloseVideo);
        overlay?.SetActive(false);
    }

    private static void CloseVideo() => AdServices.ads.CloseVideo();

    protected override void Update()
    {
        var video = AdServices.ads.playingVideo;
        bool showing = video != null;
        E.isCovered = showing;
        if (overlay == null) return;
        if (overlay.activeSelf != showing) overlay.SetActive(showing);
        if (video == null)
        {
            shownSeconds = -1;
            return;
        }
        int seconds = Math.Clamp((int)MathF.Ceiling(video.secondsLeft), 0, Seconds.Length - 1);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (countdown != null) countdown.text = Seconds[seconds];
        if (note != null) note.text = video.isComplete || seconds == 0 ? Watched : Watching;
    }
}
