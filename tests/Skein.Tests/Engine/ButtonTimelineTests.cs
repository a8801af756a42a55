using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>A button changes at most once per frame; changes read together are spread over the next frames.</summary>
public class ButtonTimelineTests
{
    [Theory]
    // Each read: the presses (P) and releases (R) since the previous read, "/", the state at the read (1 held).
    // Each frame seen: "down", "up" or "-", and the held state.
    [InlineData("PR/0 /0 /0", "down1 up0 -0")]                     // a quick click
    [InlineData("PRPR/0 /0 /0 /0 /0", "down1 up0 down1 up0 -0")]   // a double click inside one frame
    [InlineData("P/1 RP/1 /1 R/0", "down1 up0 down1 up0")]         // let go and pressed again between reads
    [InlineData("/1 /1 /0", "down1 -1 up0")]                       // a backend that only reads states
    [InlineData("P/0 /0", "down1 up0")]                            // the state at the read has the last word
    [InlineData("PRPRPRPRPR/0 /0 /0 /0 /0 /0", "down1 up0 down1 up0 -0 -0")] // beyond a few clicks, they merge
    public void ChangesAreSeenOnePerFrameInOrder(string reads, string expected)
    {
        var button = new ButtonTimeline();
        var seen = new List<string>();
        foreach (string read in reads.Split(' '))
        {
            var (changes, state) = (read.Split('/')[0], read.Split('/')[1]);
            // Another button's edges in the same read are not this one's.
            var edges = changes.Select(c => (MouseButton.Left, c == 'P')).Prepend((MouseButton.Right, true)).ToList();
            button.Advance(edges, MouseButton.Left, state == "1");
            seen.Add((button.down ? "down" : button.up ? "up" : "-") + (button.held ? "1" : "0"));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }
}
