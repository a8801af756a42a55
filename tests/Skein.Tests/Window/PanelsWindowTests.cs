using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>
/// What shows of the info panel asked for over the completion in real windows: it stands alone, and the
/// completion comes back once it closes.
/// </summary>
[Collection(OneWindow.Name)]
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
}
