using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// What shows of the panels in real windows: the info panel asked for over the completion, and the
/// first-start dialog and its agreement text over the splash.
/// </summary>
public class PanelsWindowTests
{
    private const string Title = "Skein panels window test";

    private static Rect OnScreen(string name) => LevelWindowSession.OnScreen(name);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheInfoPanelAskedForOverTheCompletionStandsAlone(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new LevelWindowSession(Title, "panels", width, height, "--level Main/2");
        session.Run(260); // past the opening spin, so the picture is home once solved
        LevelWindowSession.Solve(14.25f);
        session.RunUntil(() => Complete.completeStatsLayer!.cg!.alpha >= 1, 300, "the completion did not show");
        session.Shot("complete");
        session.RunUntil(() => !World.Find("AddedPoints")!.activeSelf || World.Find("AddedPoints")!.GetComponent<Text>()!.color.a <= 0, 200, "the earned points did not fade");
        var complete = session.Shot("complete-settled");

        session.mouse.Click("btnInfo");
        session.RunUntil(() => BtnInfo.cont!.cg!.alpha >= 1, 60, "the info panel did not open");
        session.Run(2);
        var info = session.Shot("complete-info");
        Assert.True(info.LitFraction(OnScreen("btnCloseInfo")) > 0.05f, "the info panel's close button does not show");
        Assert.True(info.LitFraction(OnScreen("infoText")) > 0.02f, "the info text is not drawn");
        // The completion's own close button and its buttons are gone from view, not beside the panel's.
        var panel = OnScreen("infoLayerPanel");
        foreach (var name in new[] { "btnCloseComplete", "btnReload", "btnNextLevel" })
            if (!panel.Overlaps(OnScreen(name))) Assert.True(info.LitFraction(OnScreen(name)) < 0.5f * complete.LitFraction(OnScreen(name)), $"{name} shows beside the info panel");

        session.mouse.Click("btnCloseInfo");
        session.RunUntil(() => !World.Find("infoLayer")!.activeSelf, 60, "the info panel did not close");
        session.Run(3);
        var back = session.Shot("complete-back");
        Assert.True(back.LitFraction(OnScreen("btnReload")) > 0.05f, "the completion did not come back");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheFirstStartDialogAndItsAgreementHideWhatIsBehind(int width, int height)
    {
        using var log = new LogCapture();
        using var session = new SplashSession(width, height);
        var dialog = session.Shot("dialog");
        // Between the buttons and the panel's lower edge the panel's ground is plain: no logo through it.
        var open = OnScreen("openProtoBtn");
        var panel = OnScreen("userPanel");
        var below = new Rect(open.x, panel.y + panel.height * 0.06f, OnScreen("enterGameBtn").xMax - open.x, open.y - panel.y - panel.height * 0.08f);
        Assert.True(dialog.LitFraction(below) < 0.01f, $"something shows through the dialog below its buttons ({dialog.LitFraction(below)})");

        session.mouse.Click("openProtoBtn");
        session.Run(5);
        var text = session.Shot("agreement");
        Assert.True(text.LitFraction(OnScreen("protoText")) > 0.02f, "the agreement's text is not drawn");
        Assert.Empty(log.Errors);
    }

    private sealed class SplashSession : WindowSession
    {
        private readonly string size;

        public SplashSession(int width, int height) : base(Title, width, height, firstRun: true)
        {
            size = $"{width}x{height}";
            mouse = new WindowMouse(Title, Run);
            RunUntil(() => Transition.alphaImg != null && !Transition.isRunning, 60, "the opening fade did not end");
            Run(20);
        }

        public WindowMouse mouse { get; }

        public PixelStats Shot(string what) => PixelStats.Of(SaveShot($"panels-{size}-{what}.png"));
    }
}
