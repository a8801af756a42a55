using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>A drag in the real window ends once when the button is let go outside it or the window loses focus.</summary>
[Collection(OneWindow.Name)]
public sealed class GestureWindowTests : WindowSession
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
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("released outside")]
    [InlineData("focus lost")]
    public void ADragEndsOnce(string ending)
    {
        string window = XDo.FindWindow(Title);
        var mouse = new WindowMouse(Title, Run);
        mouse.Press(MouseButton.Left, new System.Numerics.Vector2(270, Screen.height - 700));
        mouse.MoveMouse(new System.Numerics.Vector2(300, Screen.height - 720));
        if (ending == "released outside")
        {
            XDo.Run("mousemove", "--window", window, "900", "1000");
            XDo.Run("mouseup", "1");
            RunUntil(() => calls.Contains("end"), 30, "the release outside the window did not end the drag");
        }
        else
        {
            // The root window takes the focus while the button is still down.
            XDo.Run("windowfocus", "--sync", XDo.Run("search", "--maxdepth", "0", "").Split('\n')[0]);
            try
            {
                RunUntil(() => calls.Contains("end"), 30, "losing the focus did not end the drag");
                Assert.False(Raylib_cs.Raylib.IsWindowFocused(), "the window kept the focus");
            }
            finally
            {
                // Given back whatever happened, or the windows of the tests after this one start unfocused, paused.
                XDo.Run("windowfocus", "--sync", window);
            }
            RunUntil(() => Raylib_cs.Raylib.IsWindowFocused(), 30, "the window did not get the focus back");
            XDo.Run("mouseup", "1");
        }
        // A second end would come within these frames.
        Run(3);

        Assert.Equal("start,end", string.Join(",", calls));
        Assert.False(E.isTouch);
        Assert.Empty(log.Errors);
    }
}
