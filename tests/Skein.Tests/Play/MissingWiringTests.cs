/*
 * Empties one static callback slot of a running game scene, does the press or rebuild that calls
 * it, and checks that the log names the slot as not wired.
 */
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>A slot of the game scene left empty is a fault the log names, never a press or a rebuild that silently does nothing.</summary>
public class MissingWiringTests
{
    /// <summary>
    /// Pairs the emptying of a slot with the action that then needs it; the key must equal the name
    /// in the logged message.
    /// </summary>
    private static readonly Dictionary<string, (Action clear, Action<GameSceneRun> use)> Slots = new()
    {
        ["SwitchState"] = (() => BtnChangeCont.SwitchState = null, run => run.game.TapKey(Key.Tab)),
        ["StartTouchBtnRot"] = (() => Control.StartTouchBtnRot = null, run => run.game.Click("btnZrotation")),
        ["_SetStartHelpBtns"] = (() => BtnHelp._SetStartHelpBtns = null, Rebuild),
        ["Reset"] = (() => BtnZrotation.Reset = null, Rebuild),
        ["StartRotateHelp"] = (() => Control.StartRotateHelp = null, run =>
        {
            var hints = World.Find("hintsCanvas")!.GetComponent<BtnHelp>()!;
            // The click waits, for up to 400 frames, until the hint is fully opaque; the slot is
            // already empty by then.
            run.StepUntil(() => hints.help2!.cg!.alpha >= 1, 400);
            run.game.Click("btnHelp2");
        }),
    };

    public static TheoryData<string> Names => new(Slots.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void UsingAnEmptySlotLogsItsName(string slot)
    {
        using var run = new GameSceneRun("--level Main/3 --hard");
        string expected = $"{slot} is not wired";
        run.game.ExpectError(expected);
        var (clear, use) = Slots[slot];

        clear();
        use(run);
        // Leaves time for a slot that is reached only some frames after the action.
        run.game.Step(60);

        Assert.Contains(run.log.Errors, e => e.Contains(expected));
    }

    private static void Rebuild(GameSceneRun run) => A.SetPuzzle!(0);
}
