/*
 * Pins down how the hub E runs its callback lists while callbacks change them. Probes write their
 * names into the shared list ran, so the order of a pass can be read as text, and a probe's onRun
 * makes a change in the middle of a pass. Other tests add and remove actions and look at the hub's
 * lists directly, to show when two actions count as one entry. The lists are static, so each test
 * starts by clearing them.
 */
namespace Skein.Tests.Core;

/// <summary>The hub's live-list dispatch and its action equality.</summary>
public sealed class HubDispatchTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> ran = new();

    /// <summary>
    /// The game field is built before this body runs, so clearing here also drops whatever start-up
    /// registered, and the counts below see only the test's own callbacks.
    /// </summary>
    public HubDispatchTests() => E.ClearLists();

    public void Dispose() => game.Dispose();

    private sealed class Probe
    {
        private readonly List<string> log;
        private readonly string name;
        public Action? onRun;

        public Probe(List<string> log, string name)
        {
            this.log = log;
            this.name = name;
        }

        public void Run()
        {
            log.Add(name);
            onRun?.Invoke();
        }

        /// <summary>
        /// The hub's error line names the callback's target by this text, which the test of a
        /// throwing callback expects as "on probe b".
        /// </summary>
        public override string ToString() => "probe " + name;
    }

    private Probe[] Probes(params string[] names)
    {
        var probes = names.Select(n => new Probe(ran, n)).ToArray();
        foreach (var p in probes) E.AddUpdate(p.Run);
        return probes;
    }

    /// <summary>
    /// The pass walks by index over the live list. When b, at index 1, removes a, then b moves to 0
    /// and c to 1; the pass goes on at index 2, finds the end, and c waits for the next pass.
    /// Removing c shifts nothing that has still to run, and an appended d is reached in the same
    /// pass.
    /// </summary>
    public static TheoryData<string, string, string> ChangesDuringPass => new()
    {
        // change made while "b" runs, first pass, second pass
        { "b removes itself", "a,b", "a,c" },   // c moved into b's slot and waits a frame
        { "b removes a (before it)", "a,b", "b,c" },
        { "b removes c (after it)", "a,b", "a,b" },
        { "b appends d", "a,b,c,d", "a,b,c,d" },
        { "b clears the list", "a,b", "" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringPass))]
    public void ChangesDuringAPassFollowTheLiveList(string change, string firstPass, string secondPass)
    {
        var p = Probes("a", "b", "c");
        var d = new Probe(ran, "d");
        // Each p[1].Run written here makes a new delegate, so the removals work only because the
        // hub compares target and method, not the reference.
        p[1].onRun = change switch
        {
            "b removes itself" => () => E.RemoveUpdate(p[1].Run),
            "b removes a (before it)" => () => E.RemoveUpdate(p[0].Run),
            "b removes c (after it)" => () => E.RemoveUpdate(p[2].Run),
            "b appends d" => () => E.AddUpdate(d.Run),
            _ => E.ClearLists,
        };
        game.Step();
        Assert.Equal(firstPass, string.Join(",", ran));
        ran.Clear();
        // Without its change, b only logs its name, so the second pass shows the list as the first
        // one left it.
        p[1].onRun = null;
        game.Step();
        Assert.Equal(secondPass, string.Join(",", ran));
    }

    [Theory]
    [InlineData("update")]
    [InlineData("touch start")]
    public void AThrowingCallbackIsLoggedOnceWithItsTargetAndTheOthersRun(string list)
    {
        using var log = new LogCapture();
        var probes = new[] { "a", "b", "c" }.Select(n => new Probe(ran, n)).ToArray();
        probes[1].onRun = () => throw new InvalidOperationException("b is broken");
        game.ExpectError("b is broken");
        foreach (var p in probes)
            if (list == "update") E.AddUpdate(p.Run);
            else E.AddTouchStart(p.Run);

        // Three rounds show both halves of the rule: b stays registered and runs every time, as
        // the nine names prove, yet its error is logged only in the first round.
        for (int i = 0; i < 3; i++)
        {
            if (list == "update") game.Step();
            else PressAndRelease();
        }

        Assert.Equal(string.Join(",", Enumerable.Repeat("a,b,c", 3)), string.Join(",", ran));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"{list} callback Probe.Run on probe b failed", error);
        Assert.Contains("b is broken", error);
    }

    /// <summary>
    /// The release frame is needed as well as the press: touch start callbacks run when a gesture
    /// begins, so the next round needs the current one ended.
    /// </summary>
    private void PressAndRelease()
    {
        game.backend.mouseHeld[0] = true;
        game.Step();
        game.backend.mouseHeld[0] = false;
        game.Step();
    }

    [Fact]
    public void ActionsOnTheSameTargetAndMethodAreOneEntry()
    {
        var p = new Probe(ran, "p");
        E.AddUpdate(new Action(p.Run));
        E.AddUpdate(new Action(p.Run));
        Assert.Single(E.updateCallbacks);
        E.RemoveUpdate(new Action(p.Run));
        Assert.Empty(E.updateCallbacks);

        var other = new Probe(ran, "q");
        E.AddUpdate(p.Run);
        E.AddUpdate(other.Run);
        Assert.Equal(2, E.updateCallbacks.Count);
        // This probe was never added; the same method on another target matches no entry and the
        // list stays as it is.
        E.RemoveUpdate(new Probe(ran, "r").Run);
        Assert.Equal(2, E.updateCallbacks.Count);
    }

    [Fact]
    public void ClosuresAreTargetsOfTheirOwn()
    {
        // Each call of Make captures its own n in its own closure object, so the two actions share
        // a method but not a target and both are kept.
        Action Make(int n) => () => ran.Add("closure" + n);
        E.AddUpdate(Make(1));
        E.AddUpdate(Make(2));
        Assert.Equal(2, E.updateCallbacks.Count);
    }

    [Fact]
    public void TouchListsFollowTheSameAddRuleAndClearSeparately()
    {
        var p = new Probe(ran, "p");
        E.AddUpdate(p.Run);
        E.AddTouchStart(p.Run);
        E.AddTouchStart(p.Run);
        E.AddTouchMove1(p.Run);
        Assert.Single(E.touchStartCallbacks);
        E.ClearTouchLists();
        Assert.Empty(E.touchStartCallbacks);
        Assert.Empty(E.touchMove1Callbacks);
        Assert.Single(E.updateCallbacks);
        E.ClearLists();
        Assert.Empty(E.updateCallbacks);
    }

    [Fact]
    public void GetListsLogsTheTotal()
    {
        using var log = new LogCapture();
        var p = new Probe(ran, "p");
        E.AddUpdate(p.Run);
        E.AddTouchEnd(p.Run);
        E.AddTouchStart1(p.Run);
        E.GetLists();
        // The total spans the lists: one update, one touch end and one second-finger start make 3.
        Assert.Contains(log.lines, l => l.message.EndsWith(" 3", StringComparison.Ordinal));
    }
}
