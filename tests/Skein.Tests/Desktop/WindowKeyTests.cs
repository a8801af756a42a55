using Skein.Engine;

namespace Skein.Tests.Desktop;

/// <summary>Alt+Enter and F11 switch fullscreen, and the Enter of an Alt+Enter never reaches the game.</summary>
public sealed class WindowKeyTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LogCapture log = new();

    public WindowKeyTests() => game.StepPastOpening();

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        log.Dispose();
        game.Dispose();
    }

    public static TheoryData<string, bool[], bool> Presses => new()
    {
        // keys held, then tapped, one frame each ("+" holds the key before it for the tap after it, "&" taps both)
        { "F11", [true], false },
        { "F11 F11", [true, false], false },
        { "LeftAlt+Enter", [true], false },
        { "RightAlt+Enter RightAlt+Enter", [true, false], false },
        // Alt and Enter both pressed and let go before the read
        { "LeftAlt&Enter", [true], false },
        { "Enter", [], true },
        { "LeftShift+Enter", [], true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void FullscreenSwitchesAndTheGameSeesOnlyAPlainEnter(string presses, bool[] switches, bool gameSawEnter)
    {
        bool sawEnter = false;
        foreach (var press in presses.Split(' '))
        {
            var parts = press.Split('+');
            foreach (var held in parts[..^1]) game.backend.keysHeld.Add(Enum.Parse<Key>(held));
            foreach (var tapped in parts[^1].Split('&')) game.backend.TapKey(Enum.Parse<Key>(tapped));
            game.Step();
            sawEnter |= Input.GetKeyDown(Key.Enter);
            game.backend.keysHeld.Clear();
            game.Step();
        }
        Assert.Equal(switches, game.backend.window.fullscreenSwitches);
        Assert.Equal(gameSawEnter, sawEnter);
    }

    [Fact]
    public void AnEnterHeldFromAnAltEnterStaysHiddenUntilLetGo()
    {
        game.backend.keysHeld.UnionWith([Key.LeftAlt, Key.Enter]);
        game.Step();
        game.backend.keysHeld.Remove(Key.LeftAlt);
        game.Step(5);
        Assert.False(Input.GetKey(Key.Enter));
        game.backend.keysHeld.Clear();
        game.Step();
        game.backend.keysHeld.Add(Key.Enter);
        game.Step();
        Assert.True(Input.GetKeyDown(Key.Enter));
        Assert.Equal([true], game.backend.window.fullscreenSwitches);
    }
}
