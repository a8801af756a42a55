using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>A game entered into a puzzle from the command line, with the steps the tests of the game scene share.</summary>
public sealed class GameSceneRun : IDisposable
{
    public readonly TestGame game;
    public readonly LogCapture log = new();

    public GameSceneRun(string launch, int width = 540, int height = 960, string? dataDir = null, int seed = 5)
    {
        game = new TestGame(width, height, dataDir, seed, launch: launch);
        int frames = StepUntil(() => A.conts.Length > 0 && A.conts[0].ps != null && !Transition.isRunning, 90);
        Assert.True(frames < 90, "the first puzzle was not built and shown");
    }

    /// <summary>What the rotation control does when a puzzle is solved after <paramref name="seconds"/> and has turned home.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "a test solves the puzzle of the run it holds")]
    public void Solve(float seconds)
    {
        A.spentTime = seconds;
        Complete.Score!();
        Complete.Start!();
    }

    /// <summary>Steps until the condition holds; the frames it took, or <paramref name="max"/> if it never did.</summary>
    public int StepUntil(Func<bool> condition, int max)
    {
        for (int frames = 0; frames < max; frames++)
        {
            if (condition()) return frames;
            game.Step();
        }
        return max;
    }

    /// <summary>After a rebuild was asked for: steps until the fade through black is over.</summary>
    public void StepThroughFade()
    {
        game.Step();
        Assert.True(StepUntil(() => !Transition.isRunning, 60) < 60, "the fade did not end");
    }

    public static SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public static string TextOf(string name) => Object(name).GetComponent<Text>()!.text;

    public static bool PanelShown => Object("completeStatsLayer").activeSelf;

    /// <summary>Solves and runs the completion until its counters have ended.</summary>
    public void SolveAndWatch(float seconds)
    {
        Solve(seconds);
        Assert.True(StepUntil(() => PanelShown, 200) < 200, "the completion panel did not show");
        game.Step(200);
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }
}
