using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Play;

/// <summary>Playing a level from the keyboard and the gamepad: what each binding turns, the release and its momentum, and the locks.</summary>
public sealed class KeyTurningTests : IDisposable
{
    private GameSceneRun run = null!;
    private TestGame game => run.game;
    private static Control control => A.control!;

    private void Start(string launch = "--level Main/3")
    {
        run = new GameSceneRun(launch);
        // A tap in place ends the opening spin, as a click does.
        Tap(Key.Space);
    }

    public void Dispose() => run.Dispose();

    private void Tap(Key key)
    {
        game.backend.TapKey(key);
        game.Step();
    }

    private void Hold(Key key, int frames)
    {
        game.backend.keysHeld.Add(key);
        game.Step(frames);
    }

    private void LetGo()
    {
        game.backend.keysHeld.Clear();
        game.Step();
    }

    private static Quaternion Orientation(int cont = 0) => A.conts[cont].tf.rotation;

    private static Quaternion TurnBetween(Quaternion before, Quaternion after) => after * Quaternion.Inverse(before);

    private static bool isCoasting => E.updateCallbacks.Contains(control.MoveMomentum);

    /// <summary>Which way a turn took the point that faced the viewer, on the screen (y up); zero for a turn about the view axis.</summary>
    private static Vector2 FrontMovedBy(Quaternion turn)
    {
        var front = Vector3.Transform(-Vector3.UnitZ, turn);
        return new Vector2(front.X, front.Y);
    }

    /// <summary>The turn about the view axis, counter-clockwise on the screen positive.</summary>
    private static float ScreenTwist(Quaternion turn)
    {
        var right = Vector3.Transform(Vector3.UnitX, turn);
        return MathF.Atan2(right.Y, right.X) * Rotations.Rad2Deg;
    }

    public static TheoryData<string, string> Bindings => new()
    {
        { "Up", "up" }, { "W", "up" }, { "Down", "down" }, { "S", "down" },
        { "Left", "left" }, { "A", "left" }, { "Right", "right" }, { "D", "right" },
        { "Up Right", "up right" },
        { "Q", "counter-clockwise" }, { "E", "clockwise" },
        { "pad stick up", "up" }, { "pad stick left", "left" },
        { "pad LeftShoulder", "counter-clockwise" }, { "pad RightShoulder", "clockwise" },
    };

    /// <summary>Held for a third of a second, each binding turns the way a drag that way (or a twist) would.</summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachBindingTurnsThePuzzleItsWay(string binding, string effect)
    {
        Start();
        var before = Orientation();
        Press(binding);
        game.Step(20);
        var turn = TurnBetween(before, Orientation());
        Release();

        if (effect.EndsWith("clockwise", StringComparison.Ordinal))
        {
            float twist = ScreenTwist(turn);
            Assert.Equal(0, FrontMovedBy(turn).Length(), 4);
            Assert.True(effect == "clockwise" ? twist < -10 : twist > 10, $"twisted {twist} degrees");
            return;
        }
        var expected = Vector2.Zero;
        foreach (var way in effect.Split(' '))
            expected += way switch { "up" => Vector2.UnitY, "down" => -Vector2.UnitY, "left" => -Vector2.UnitX, _ => Vector2.UnitX };
        var moved = FrontMovedBy(turn);
        Assert.Equal(0, turn.Z, 4); // about an axis in the screen plane
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(expected)) > 0.999f, $"the front moved {moved}");
        Assert.True(moved.Length() > MathF.Sin(10 * Rotations.Deg2Rad), "a steady turn, not a nudge");
    }

    private void Press(string binding)
    {
        var words = binding.Split(' ');
        if (words[0] != "pad")
        {
            foreach (var key in words) game.backend.keysHeld.Add(Enum.Parse<Key>(key));
            return;
        }
        game.backend.pad.available = true;
        if (words[1] == "stick") game.backend.pad.stick = words[2] == "up" ? new Vector2(0, 1) : new Vector2(-1, 0);
        else game.backend.pad.held.Add(Enum.Parse<PadButton>(words[1]));
    }

    private void Release()
    {
        game.backend.keysHeld.Clear();
        game.backend.pad.held.Clear();
        game.backend.pad.stick = Vector2.Zero;
        game.Step();
    }

    [Fact]
    public void TheStickInsideItsDeadZoneTurnsNothing()
    {
        Start();
        game.backend.pad.available = true;
        game.backend.pad.stick = new Vector2(0.15f, -0.1f);
        var before = Orientation();
        game.Step(30);
        Assert.Equal(before, Orientation());
    }

    [Theory]
    [InlineData(40, "let go", true)] // let go at full speed: a flick
    [InlineData(40, "Space", true)] // Space while still turning fast
    [InlineData(3, "let go", false)] // a short press is still slow
    [InlineData(3, "Space", false)]
    public void AQuickReleaseCoastsOnAndASlowOneDoesNot(int frames, string release, bool coasts)
    {
        Start();
        Hold(Key.Right, frames);
        if (release == "Space") Tap(Key.Space);
        else LetGo();
        Assert.Equal(coasts, isCoasting);

        // After Space the held key turns nothing more until it is let go and pressed again, so the coast runs on.
        var atRelease = Orientation();
        game.backend.keysHeld.Clear();
        game.Step(3);
        if (coasts) Assert.NotEqual(atRelease, Orientation());
    }

    [Fact]
    public void SpaceWhileTurningEndsTheTurnAndTheHeldKeyWaitsToBeLetGo()
    {
        Start();
        Hold(Key.Right, 5);
        Tap(Key.Space);
        game.Step(30); // any coast is over
        var still = Orientation();
        game.Step(10);
        Assert.False(E.isKeyGesture);
        Assert.Equal(still, Orientation());

        LetGo();
        Hold(Key.Right, 5);
        Assert.True(E.isKeyGesture);
        Assert.NotEqual(still, Orientation());
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("letting go")]
    public void AReleaseRunsTheFinishTestAndSolvesAFlatPuzzle(string how)
    {
        Start();
        A.conts[0].tf.rotation = Rotations.AngleAxis(160, Vector3.UnitZ);
        if (how == "letting go")
        {
            // A twist keeps it flat.
            Hold(Key.Q, 3);
            LetGo();
        }
        else if (how == "pad A")
        {
            game.backend.pad.available = true;
            game.backend.TapPad(PadButton.A);
            game.Step();
        }
        else Tap(Enum.Parse<Key>(how));
        Assert.False(control.isPlaying);
        Assert.True(State.LoadInt("Main3") == 1, "stored as solved");

        // Solved: the keys no longer turn it.
        run.StepUntil(() => A.conts[0].tf.rotation == Quaternion.Identity, 120);
        Hold(Key.Left, 10);
        Assert.Equal(Quaternion.Identity, Orientation());
    }

    [Fact]
    public void SpaceStopsACoastAsATapDoes()
    {
        Start();
        Hold(Key.Right, 40);
        LetGo();
        Assert.True(isCoasting);
        Tap(Key.Space);
        Assert.False(isCoasting);
    }

    [Fact]
    public void TabOrThePadsXSwitchesTheContainerInHardMode()
    {
        Start("--level Main/3 --hard");
        Assert.Equal(0, control.activeContId);
        Tap(Key.Tab);
        Assert.Equal(1, control.activeContId);
        var first = Orientation(0);
        Hold(Key.Up, 10);
        LetGo();
        Assert.Equal(first, Orientation(0));
        Tap(Key.Tab);
        Assert.Equal(0, control.activeContId);
        // A pad's X does what Tab does: a pad alone can play hard mode.
        game.backend.pad.available = true;
        game.backend.TapPad(PadButton.X);
        game.Step();
        Assert.Equal(1, control.activeContId);
    }

    public static TheoryData<string> Locks => new() { "rotate hint", "info panel", "preview", "video" };

    /// <summary>Whatever keeps a drag from turning the puzzle keeps the keys from it too.</summary>
    [Theory]
    [MemberData(nameof(Locks))]
    public void NothingTurnsWhileLocked(string lockedBy)
    {
        Start();
        switch (lockedBy)
        {
            case "rotate hint": A.isMovementProhibition = true; break;
            case "info panel": game.Click("btnInfo"); break;
            case "preview": OpenPreview(); break;
            default:
                // The second preview costs a video.
                OpenPreview();
                Hints.HintRun.hints.preview!.SetAtOnce(false);
                run.StepUntil(() => Hints.HintRun.ads.events.Contains("reward loaded"), 60);
                game.Click("btnHelp1");
                Assert.True(run.StepUntil(() => Hints.HintRun.ads.playingVideo != null, 120) < 120, "no video was shown");
                break;
        }
        game.Step(20);
        var before = Orientation();
        Hold(Key.Right, 20);
        Hold(Key.Q, 10);
        LetGo();
        if (lockedBy == "rotate hint") A.isMovementProhibition = false;
        Assert.Equal(before, Orientation());
    }

    private void OpenPreview()
    {
        // The preview hint is free once per puzzle; its button fades in after the opening.
        run.StepUntil(() => Hints.HintRun.hints.help2!.cg!.alpha >= 1, 400);
        game.Click("btnHelp1");
        game.Step(15);
        Assert.True(BtnHelp.isPreviewShown);
    }

    [Fact]
    public void APadPluggedInDuringPlayTurnsAndItsComingAndGoingIsLoggedOnce()
    {
        Start();
        game.Step(30);
        game.backend.pad.available = true;
        game.backend.pad.stick = new Vector2(1, 0);
        var before = Orientation();
        game.Step(10);
        Assert.NotEqual(before, Orientation());
        // Unplugged mid-turn: a release, whose coast runs out.
        game.backend.pad.available = false;
        game.Step();
        Assert.True(isCoasting);
        run.StepUntil(() => !isCoasting, 200);
        var unplugged = Orientation();
        game.Step(10);
        Assert.Equal(unplugged, Orientation());

        var lines = run.log.lines.Select(l => l.message).Where(m => m.StartsWith("gamepad", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "gamepad connected: Headless Pad", "gamepad disconnected: Headless Pad" }, lines);
    }

    [Theory]
    [InlineData("--level Main/3", Menu.MainScene)]
    [InlineData("--level Hearts/1", Menu.SubScene)]
    public void ThePadsBLeavesAsTheBackKeyDoes(string launch, string leadsTo)
    {
        Start(launch);
        game.backend.pad.available = true;
        game.backend.TapPad(PadButton.B);
        game.Step();
        game.Settle();
        Assert.Equal(leadsTo, Scenes.activeSceneName);
    }
}
