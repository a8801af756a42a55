using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>
/// The real mouse over a game window, moved and pressed through xdotool. Each call runs frames until the
/// game has read the change, as the X server delivers it a little later than the call returns.
/// </summary>
public sealed class WindowMouse : IPlayerMouse
{
    private const int FramesToArrive = 10;

    private readonly string window;
    private readonly Action<int> frames;

    public WindowMouse(string title, Action<int> frames)
    {
        window = XDo.FindWindow(title);
        this.frames = frames;
    }

    public Vector2 mousePosition { get; private set; }

    public void MoveMouse(Vector2 to)
    {
        MoveTo(to);
        StepUntil(() => Vector2.Distance(Input.mousePosition, mousePosition) < 1);
    }

    public void Press(MouseButton button, Vector2 at)
    {
        MoveTo(at);
        XDo.Run("mousedown", ButtonOf(button));
        StepUntil(() => Input.GetMouseButton((int)button) && Vector2.Distance(Input.mousePosition, mousePosition) < 1);
    }

    public void Release(MouseButton button)
    {
        XDo.Run("mouseup", ButtonOf(button));
        StepUntil(() => !Input.GetMouseButton((int)button));
    }

    public void Step(int n = 1) => frames(n);

    /// <summary>Presses and releases the left button over the middle of an interface object.</summary>
    public void Click(string objectName)
    {
        var o = World.Find(objectName) ?? throw new InvalidOperationException($"no object {objectName}");
        Press(MouseButton.Left, UILayout.Place(o.transform).rect.center * Canvas.scaleFactor);
        Step(2);
        Release(MouseButton.Left);
        Step(2);
    }

    public void Key(string key)
    {
        XDo.Run("key", key);
        Step(3);
    }

    // Whole pixels, so the position read back is the one asked for; the window counts rows from its top.
    private void MoveTo(Vector2 at)
    {
        mousePosition = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        XDo.Run("mousemove", "--window", window,
            mousePosition.X.ToString(CultureInfo.InvariantCulture), (Screen.height - mousePosition.Y).ToString(CultureInfo.InvariantCulture));
    }

    private void StepUntil(Func<bool> arrived)
    {
        for (int i = 0; i < FramesToArrive; i++)
        {
            frames(1);
            if (arrived()) return;
        }
        throw new InvalidOperationException($"the window did not read the mouse within {FramesToArrive} frames");
    }

    private static string ButtonOf(MouseButton button) => button switch
    {
        MouseButton.Left => "1",
        MouseButton.Middle => "2",
        _ => "3",
    };
}
