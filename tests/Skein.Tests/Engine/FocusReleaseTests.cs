using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>Losing the window's focus releases the buttons; a stale held state after it does not press them again.</summary>
public class FocusReleaseTests
{
    [Theory]
    // Each read: F focused or U not, the left button's state at the read (1 held), P when a press was reported.
    // Each result: the state the engine is given.
    [InlineData("F1 U1 U1 F1 F1 F0 F1", "1 0 0 0 0 0 1")] // held through the focus change: counts again once let go and pressed
    [InlineData("F1 U1 F1P", "1 0 1")]                    // pressed again as focus came back, told by a press event
    [InlineData("F0 U0 F1", "0 0 1")]                     // not held when focus went: a press after it is a press
    [InlineData("F1 U1 U0 F1", "1 0 0 1")]                // let go before focus came back
    [InlineData("F1 U1P F1", "1 0 0")]                    // a press reported without focus is not one
    public void ButtonsCountAsReleasedWithoutFocus(string reads, string expected)
    {
        var guard = new FocusRelease();
        var seen = new List<string>();
        foreach (string r in reads.Split(' '))
        {
            var read = new DeviceFrame { focused = r[0] == 'F' };
            read.mouseHeld[0] = r[1] == '1';
            if (r.EndsWith('P')) read.mouseEdges.Add((MouseButton.Left, true));
            guard.Apply(read);
            Assert.False(!read.focused && read.mouseEdges.Any(e => e.pressed), "a press without focus must not reach the frame");
            seen.Add(read.mouseHeld[0] ? "1" : "0");
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }
}
