using System.Numerics;

namespace Skein.Engine.Headless;

/// <summary>
/// A backend without a window: a display clock of 60 frames a second unless set otherwise, a chosen screen
/// size, input injected by the caller and a recording audio device. Nothing is drawn; given a
/// <see cref="worldList"/> or a <see cref="canvasList"/>, it builds that draw list every frame as a real
/// backend does, texts measured by <see cref="HeadlessTextMetrics"/>.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private double clock;
    private bool read;
    private readonly HashSet<Key> tappedKeys = new();
    private readonly HashSet<PadButton> tappedPadButtons = new();
    private readonly List<char> nextTyped = new();
    private readonly List<(MouseButton, bool)> nextEdges = new();
    private readonly List<string> nextDrops = new();
    private IReadOnlyList<Touch>? nextTouches;

    public HeadlessBackend(int width = 540, int height = 960)
    {
        screenWidth = width;
        screenHeight = height;
        window = new HeadlessWindow(this);
    }

    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }
    public HeadlessWindow window { get; }
    IWindow IBackend.window => window;

    /// <summary>The window's drawable size changes from the next read on, as a player's drag of its edge does.</summary>
    public void Resize(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
    }
    public bool closeRequested => false;
    public SimulatedAudioDevice audio { get; } = new(record: true);

    /// <summary>Display frames a second (a 144 Hz monitor, a slow 30 Hz one): the next read comes 1/rate seconds after the last.</summary>
    public double displayRate = 60;
    /// <summary>The window has the input focus; without it a real window may never hear a button's release.</summary>
    public bool focused = true;
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public float nextWheel;
    public readonly HashSet<Key> keysHeld = new();
    /// <summary>The gamepad as the next reads find it: plug one in by setting <see cref="PadFrame.available"/>.</summary>
    public readonly PadFrame pad = new() { name = "Headless Pad" };
    /// <summary>Report the device as a touch screen (touches come only from <see cref="SetTouches"/>).</summary>
    public bool touchScreen;
    public WorldDrawList? worldList;
    public CanvasDrawList? canvasList;
    private readonly HeadlessTextMetrics textMetrics = new();

    /// <summary>Touches for the next frame only; a finger listed Began then Ended is a tap inside that frame.</summary>
    public void SetTouches(params Touch[] touches) => nextTouches = touches;

    /// <summary>Files dropped on the window before the next frame reads the devices.</summary>
    public void DropFiles(params string[] files) => nextDrops.AddRange(files);

    /// <summary>A key pressed and released before the next frame reads the devices.</summary>
    public void TapKey(Key key) => tappedKeys.Add(key);

    /// <summary>Characters typed before the next read.</summary>
    public void Type(string text) => nextTyped.AddRange(text);

    /// <summary>A pad button pressed and released before the next frame reads the devices.</summary>
    public void TapPad(PadButton button) => tappedPadButtons.Add(button);

    /// <summary>A mouse button pressed and released before the next frame reads the devices: a quick click or a touchpad tap.</summary>
    public void QuickClick(MouseButton button = MouseButton.Left)
    {
        nextEdges.Add((button, true));
        nextEdges.Add((button, false));
    }

    public IAudioDevice OpenAudio() => audio;

    public double ReadDevices(DeviceFrame frame)
    {
        frame.mousePosition = mousePosition;
        Array.Copy(mouseHeld, frame.mouseHeld, mouseHeld.Length);
        frame.mouseEdges.Clear();
        frame.mouseEdges.AddRange(nextEdges);
        nextEdges.Clear();
        frame.wheel = nextWheel;
        nextWheel = 0;
        // Added one by one: a set's UnionWith boxes its enumerator, which would show in allocation tests.
        frame.keysHeld.Clear();
        foreach (var k in keysHeld) frame.keysHeld.Add(k);
        frame.keysPressed.Clear();
        foreach (var k in tappedKeys) frame.keysPressed.Add(k);
        frame.typed.Clear();
        frame.typed.AddRange(nextTyped);
        nextTyped.Clear();
        tappedKeys.Clear();
        frame.pad.CopyStateFrom(pad);
        frame.pad.pressed.Clear();
        foreach (var b in tappedPadButtons) frame.pad.pressed.Add(b);
        tappedPadButtons.Clear();
        frame.touches = nextTouches ?? (touchScreen ? Array.Empty<Touch>() : null);
        nextTouches = null;
        frame.focused = focused;
        frame.droppedFiles.Clear();
        frame.droppedFiles.AddRange(nextDrops);
        nextDrops.Clear();
        // The first read is at 0; each later one a display frame after the one before.
        if (read) clock += 1 / displayRate;
        read = true;
        return clock;
    }

    public void Draw()
    {
        canvasList?.Build(textMetrics);
        worldList?.Build(Screen.width / (float)Screen.height);
    }

    // Its clock moves a display frame at each read, not with the wall's.
    public void WaitUntil(double time) { }

    public void Shutdown() { }
}
