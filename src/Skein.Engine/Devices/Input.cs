using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// The frame's input state: touches, mouse edges and movement, wheel and keys. A button or finger changes
/// at most once per frame: a quick click read in one frame is a press in it and a release in the next.
/// </summary>
public static class Input
{
    private static ButtonTimeline[] buttons = NewButtons();
    private static readonly HashSet<Key> keysHeld = new();
    private static readonly HashSet<Key> keysDown = new();
    private static RightDragTwist twist = new();
    private static TouchTimeline touchTimeline = new();
    private static IReadOnlyList<Touch> touches = Array.Empty<Touch>();
    private static bool hasMouse;
    private static readonly HashSet<PadButton> padHeld = new();
    private static readonly HashSet<PadButton> padDown = new();
    private static readonly List<string> dropped = new();

    public static Vector2 mousePosition { get; private set; }
    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 mouseDelta { get; private set; }
    public static float mouseScrollDelta { get; private set; }

    /// <summary>True when the device reports real touches rather than the desktop twist stand-in.</summary>
    public static bool hasTouchScreen { get; private set; }

    public static int touchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];

    public static bool GetMouseButton(int button) => buttons[button].held;
    public static bool GetMouseButtonDown(int button) => buttons[button].down;
    public static bool GetMouseButtonUp(int button) => buttons[button].up;

    public static bool GetKeyDown(Key key) => keysDown.Contains(key);
    public static bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>A gamepad is plugged in; it may come and go at any frame.</summary>
    public static bool isPadAvailable { get; private set; }
    public static string padName { get; private set; } = "";
    /// <summary>The pad's left stick, each axis in -1..1, y up; zero without a pad.</summary>
    public static Vector2 padStick { get; private set; }
    public static bool GetPadButton(PadButton button) => padHeld.Contains(button);
    public static bool GetPadButtonDown(PadButton button) => padDown.Contains(button);
    /// <summary>Files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => dropped;

    internal static void Reset()
    {
        buttons = NewButtons();
        keysHeld.Clear();
        keysDown.Clear();
        twist = new RightDragTwist();
        touchTimeline = new TouchTimeline();
        touches = Array.Empty<Touch>();
        hasMouse = false;
        dropped.Clear();
        hasTouchScreen = false;
        padHeld.Clear();
        padDown.Clear();
        isPadAvailable = false;
        padName = "";
        padStick = Vector2.Zero;
        mousePosition = mouseDelta = Vector2.Zero;
        mouseScrollDelta = 0;
    }

    internal static void Read(DeviceFrame frame)
    {
        mouseDelta = hasMouse ? frame.mousePosition - mousePosition : Vector2.Zero;
        mousePosition = frame.mousePosition;
        hasMouse = true;
        mouseScrollDelta = frame.wheel;
        dropped.Clear();
        dropped.AddRange(frame.droppedFiles);
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].Advance(frame.mouseEdges, (MouseButton)i, frame.mouseHeld[i]);
        // Added one by one: a set's UnionWith boxes its enumerator, every frame a key is held.
        keysDown.Clear();
        foreach (var k in frame.keysPressed) keysDown.Add(k);
        foreach (var k in frame.keysHeld)
            if (!keysHeld.Contains(k)) keysDown.Add(k);
        keysHeld.Clear();
        foreach (var k in frame.keysHeld) keysHeld.Add(k);
        ReadPad(frame.pad);
        hasTouchScreen = frame.touches != null;
        touches = frame.touches != null
            ? touchTimeline.Advance(frame.touches)
            : twist.Touches(buttons[(int)MouseButton.Right].held, mousePosition, new Vector2(Screen.width / 2f, Screen.height / 2f));
    }

    private static void ReadPad(PadFrame pad)
    {
        if (pad.available != isPadAvailable)
        {
            if (pad.available) Log.Info($"gamepad connected: {pad.name}");
            else Log.Info($"gamepad disconnected: {padName}");
            isPadAvailable = pad.available;
            padName = pad.available ? pad.name : "";
        }
        padStick = pad.available ? pad.stick : Vector2.Zero;
        padDown.Clear();
        if (pad.available)
        {
            foreach (var b in pad.pressed) padDown.Add(b);
            foreach (var b in pad.held)
                if (!padHeld.Contains(b)) padDown.Add(b);
        }
        padHeld.Clear();
        if (pad.available)
            foreach (var b in pad.held) padHeld.Add(b);
    }

    private static ButtonTimeline[] NewButtons() => new[] { new ButtonTimeline(), new ButtonTimeline(), new ButtonTimeline() };
}
