using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// The frame's input state: touches, mouse edges and movement, wheel and keys. A button or finger changes
/// at most once per frame: a quick click read in one frame is a press in it and a release in the next.
/// </summary>
public static class Input
{
    private sealed class PerRun
    {
        public readonly ButtonTimeline[] buttons = { new(), new(), new() };
        public readonly HashSet<Key> keysHeld = new();
        public readonly HashSet<Key> keysDown = new();
        public readonly List<char> typed = new();
        public readonly RightDragTwist twist = new();
        public readonly TouchTimeline touchTimeline = new();
        public IReadOnlyList<Touch> touches = Array.Empty<Touch>();
        public bool hasMouse;
        public readonly HashSet<PadButton> padHeld = new();
        public readonly HashSet<PadButton> padDown = new();
        public readonly List<string> dropped = new();
        public Vector2 mousePosition;
        public Vector2 mouseDelta;
        public float mouseScrollDelta;
        public bool hasTouchScreen;
        public bool isPadAvailable;
        public string padName = "";
        public Vector2 padStick;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static Vector2 mousePosition => run.mousePosition;
    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 mouseDelta => run.mouseDelta;
    public static float mouseScrollDelta => run.mouseScrollDelta;

    /// <summary>True when the device reports real touches rather than the desktop twist stand-in.</summary>
    public static bool hasTouchScreen => run.hasTouchScreen;

    public static int touchCount => run.touches.Count;
    public static Touch GetTouch(int index) => run.touches[index];

    public static bool GetMouseButton(int button) => run.buttons[button].held;
    public static bool GetMouseButtonDown(int button) => run.buttons[button].down;
    public static bool GetMouseButtonUp(int button) => run.buttons[button].up;

    public static bool GetKeyDown(Key key) => run.keysDown.Contains(key);
    public static bool GetKey(Key key) => run.keysHeld.Contains(key);
    /// <summary>The characters typed this frame, in order.</summary>
    public static IReadOnlyList<char> typed => run.typed;

    /// <summary>A gamepad is plugged in; it may come and go at any frame.</summary>
    public static bool isPadAvailable => run.isPadAvailable;
    public static string padName => run.padName;
    /// <summary>The pad's left stick, each axis in -1..1, y up; zero without a pad.</summary>
    public static Vector2 padStick => run.padStick;
    public static bool GetPadButton(PadButton button) => run.padHeld.Contains(button);
    public static bool GetPadButtonDown(PadButton button) => run.padDown.Contains(button);
    /// <summary>Files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => run.dropped;

    internal static void Read(DeviceFrame frame)
    {
        var state = run;
        state.mouseDelta = state.hasMouse ? frame.mousePosition - state.mousePosition : Vector2.Zero;
        state.mousePosition = frame.mousePosition;
        state.hasMouse = true;
        state.mouseScrollDelta = frame.wheel;
        state.dropped.Clear();
        state.dropped.AddRange(frame.droppedFiles);
        var buttons = state.buttons;
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].Advance(frame.mouseEdges, (MouseButton)i, frame.mouseHeld[i]);
        // Added one by one: a set's UnionWith boxes its enumerator, every frame a key is held.
        var keysDown = state.keysDown;
        var keysHeld = state.keysHeld;
        keysDown.Clear();
        foreach (var k in frame.keysPressed) keysDown.Add(k);
        foreach (var k in frame.keysHeld)
            if (!keysHeld.Contains(k)) keysDown.Add(k);
        keysHeld.Clear();
        foreach (var k in frame.keysHeld) keysHeld.Add(k);
        state.typed.Clear();
        state.typed.AddRange(frame.typed);
        ReadPad(state, frame.pad);
        state.hasTouchScreen = frame.touches != null;
        state.touches = frame.touches != null
            ? state.touchTimeline.Advance(frame.touches)
            : state.twist.Touches(buttons[(int)MouseButton.Right].held, state.mousePosition, new Vector2(Screen.width / 2f, Screen.height / 2f));
    }

    private static void ReadPad(PerRun state, PadFrame pad)
    {
        if (pad.available != state.isPadAvailable)
        {
            if (pad.available) Log.Info($"gamepad connected: {pad.name}");
            else Log.Info($"gamepad disconnected: {state.padName}");
            state.isPadAvailable = pad.available;
            state.padName = pad.available ? pad.name : "";
        }
        state.padStick = pad.available ? pad.stick : Vector2.Zero;
        var padDown = state.padDown;
        var padHeld = state.padHeld;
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
}
