using Skein.Engine;
using Skein.Tests.Play;

namespace Skein.Tests.Hints;

/// <summary>A puzzle entered from the command line, with the steps the hint tests share.</summary>
public sealed class HintRun : IDisposable
{
    public readonly GameSceneRun run;

    public HintRun(string launch = "--level Main/3", int width = 540, int height = 960, string? dataDir = null)
    {
        run = new GameSceneRun(launch, width, height, dataDir);
    }

    public TestGame game => run.game;
    public static SimulatedAdService ads => AdServices.ads;
    public static BtnHelp hints => World.Find("hintsCanvas")!.GetComponent<BtnHelp>()!;
    public static bool Shown(string name) => GameSceneRun.Object(name).activeSelf;

    /// <summary>Past the prompt, until both buttons have faded in.</summary>
    public void WaitForButtons()
    {
        Assert.True(run.StepUntil(() => hints.help2!.cg!.alpha >= 1, 400) < 400, "the hint buttons did not appear");
    }

    /// <summary>Until the stand-in plays a video.</summary>
    public void WaitForVideo() => Assert.True(run.StepUntil(() => ads.playingVideo != null, 120) < 120, "no video was shown");

    /// <summary>Watches the video to its end, then closes it.</summary>
    public void WatchVideo()
    {
        WaitForVideo();
        Assert.True(run.StepUntil(() => ads.playingVideo!.isComplete, 400) < 400);
        game.Click(VideoScreen.CloseName);
    }

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60);

    public void Dispose() => run.Dispose();
}
