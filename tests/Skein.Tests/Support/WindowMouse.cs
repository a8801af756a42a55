using System.Globalization;
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests;

/// <summary>
/// The real mouse and keyboard of a game window, moved, pressed and tapped through xdotool. Each call runs
/// frames until the game has read the change: the X server hands it on when the call returns, and the
/// game takes it at its next read of the devices.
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

    public void Step(int frames = 1) => this.frames(frames);

    /// <summary>Presses and releases the left button over the middle of an interface object.</summary>
    public void Click(string objectName)
    {
        var o = World.Find(objectName) ?? throw new InvalidOperationException($"no object {objectName}");
        Press(MouseButton.Left, UILayout.Place(o.transform).rect.center * Canvas.scaleFactor);
        Step(2);
        Release(MouseButton.Left);
        Step(2);
    }

    /// <summary>Presses and lets go of a key within one call, as a quick tap.</summary>
    public void Tap(Key key)
    {
        XDo.Run("key", "--window", window, NameOf(key));
        StepUntil(() => Input.GetKeyDown(key));
    }

    /// <summary>Holds a key down for <paramref name="frames"/> frames once the game has it, then lets it go.</summary>
    public void Hold(Key key, int frames)
    {
        XDo.Run("keydown", "--window", window, NameOf(key));
        StepUntil(() => Input.GetKey(key));
        Step(frames);
        XDo.Run("keyup", "--window", window, NameOf(key));
        StepUntil(() => !Input.GetKey(key));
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
        throw new InvalidOperationException($"the game did not read the input within {FramesToArrive} frames");
    }

    // xdotool's names are X key names.
    private static string NameOf(Key key) => key switch
    {
        Key.Enter => "Return",
        Key.Space => "space",
        Key.Backspace => "BackSpace",
        Key.W or Key.A or Key.S or Key.D or Key.Q or Key.E => key.ToString().ToLowerInvariant(),
        _ => key.ToString(),
    };

    private static string ButtonOf(MouseButton button) => button switch
    {
        MouseButton.Left => "1",
        MouseButton.Middle => "2",
        _ => "3",
    };
}
