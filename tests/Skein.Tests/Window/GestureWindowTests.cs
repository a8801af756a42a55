using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>A drag in the real window ends once when the button is let go outside it or the window loses focus.</summary>
public class GestureWindowTests : WindowSession
{
    private const string Title = "Skein gesture window test";
    private readonly LogCapture log = new();
    private readonly List<string> calls = new();

    public GestureWindowTests() : base(Title)
    {
        Run(30);
        E.AddTouchStart(() => calls.Add("start"));
        E.AddTouchEnd(() => calls.Add("end"));
    }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("released outside")]
    [InlineData("focus lost")]
    public void ADragEndsOnce(string ending)
    {
        string window = XDo.FindWindow(Title);
        XDo.Run("mousemove", "--window", window, "270", "700");
        Run(3);
        XDo.Run("mousedown", "1");
        Run(3);
        XDo.Run("mousemove", "--window", window, "300", "720");
        Run(3);
        if (ending == "released outside")
        {
            XDo.Run("mousemove", "--window", window, "900", "1000");
            Run(3);
            XDo.Run("mouseup", "1");
            Run(3);
        }
        else
        {
            // The root window takes the focus while the button is still down.
            XDo.Run("windowfocus", "--sync", XDo.Run("search", "--maxdepth", "0", "").Split('\n')[0]);
            Run(3);
            Assert.False(Raylib_cs.Raylib.IsWindowFocused(), "the window kept the focus");
            Assert.Equal("start,end", string.Join(",", calls));
            XDo.Run("windowfocus", "--sync", window);
            Run(3);
            XDo.Run("mouseup", "1");
            Run(3);
        }

        Assert.Equal("start,end", string.Join(",", calls));
        Assert.False(E.isTouch);
        Assert.Empty(log.Errors);
    }
}
