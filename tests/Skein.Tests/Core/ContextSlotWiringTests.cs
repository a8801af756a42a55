using Skein.Tests.Play;

namespace Skein.Tests.Core;

/// <summary>
/// The game scene fills in the context's rebuild slots; a button that calls one nothing filled in says so
/// by name in the log instead of doing nothing.
/// </summary>
public class ContextSlotWiringTests
{
    public static TheoryData<string, string> Calls => new()
    {
        { nameof(A.SetPuzzle), "btnReload" },
        { nameof(A.SetPuzzle), "btnNextLevel" },
        { nameof(A.CreatePuzzle), "_hard" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void AButtonThatCallsAnUnwiredSlotLogsItsName(string slot, string button)
    {
        using var run = new GameSceneRun("--level Main/2");
        if (button == "_hard") OpenDifficulty(run.game);
        else run.SolveAndWatch(10);
        Unwire(slot);
        string expected = $"{slot} is not wired";
        run.game.ExpectError(expected);

        run.game.Click(button);

        Assert.Contains(run.log.Errors, e => e.Contains(expected));
        Assert.False(Transition.isRunning);
    }

    private static void OpenDifficulty(TestGame game)
    {
        game.Click("btnDifficulty");
        game.StepUntil(() => !BtnDifficulty.alphaGroup!.inProcess);
    }

    private static void Unwire(string slot)
    {
        if (slot == nameof(A.SetPuzzle)) A.SetPuzzle = null;
        else A.CreatePuzzle = null;
    }
}
