using System.Numerics;

namespace Skein.Engine;

/// <summary>The frame's input state: touches, mouse edges and movement, wheel and keys.</summary>
public static class Input
{
    private static readonly bool[] held = new bool[3];
    private static readonly bool[] down = new bool[3];
    private static readonly bool[] up = new bool[3];
    private static readonly HashSet<Key> keysHeld = new();
    private static readonly HashSet<Key> keysDown = new();
    private static RightDragTwist twist = new();
    private static IReadOnlyList<Touch> touches = Array.Empty<Touch>();
    private static bool hasMouse;

    public static Vector2 mousePosition { get; private set; }
    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 mouseDelta { get; private set; }
    public static float mouseScrollDelta { get; private set; }

    /// <summary>True when the device reports real touches rather than the desktop twist stand-in.</summary>
    public static bool hasTouchScreen { get; private set; }

    public static int touchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];

    public static bool GetMouseButton(int button) => held[button];
    public static bool GetMouseButtonDown(int button) => down[button];
    public static bool GetMouseButtonUp(int button) => up[button];

    public static bool GetKeyDown(Key key) => keysDown.Contains(key);

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        keysHeld.Clear();
        keysDown.Clear();
        twist = new RightDragTwist();
        touches = Array.Empty<Touch>();
        hasMouse = false;
        hasTouchScreen = false;
        mousePosition = mouseDelta = Vector2.Zero;
        mouseScrollDelta = 0;
    }

    internal static void Read(DeviceFrame frame)
    {
        mouseDelta = hasMouse ? frame.mousePosition - mousePosition : Vector2.Zero;
        mousePosition = frame.mousePosition;
        hasMouse = true;
        mouseScrollDelta = frame.wheel;
        for (int i = 0; i < held.Length; i++)
        {
            bool now = frame.mouseHeld[i];
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
        }
        keysDown.Clear();
        foreach (var k in frame.keysHeld)
            if (!keysHeld.Contains(k)) keysDown.Add(k);
        keysHeld.Clear();
        keysHeld.UnionWith(frame.keysHeld);
        hasTouchScreen = frame.touches != null;
        touches = frame.touches ?? twist.Touches(frame, new Vector2(Screen.width / 2f, Screen.height / 2f));
    }
}
