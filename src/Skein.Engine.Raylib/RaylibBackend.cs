using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>Options of the real window.</summary>
public sealed record WindowOptions(int width, int height, bool fullscreen, string title);

/// <summary>
/// The real window through Raylib. Drawing goes straight to the window's multisampled picture, so lines
/// are antialiased, through a viewport of the game's logical screen: while a resize has not settled yet
/// the frame of the old size is letterboxed into the window, and nothing is copied. A frame that would draw
/// the picture the window already shows is not drawn at all (<see cref="ShownFrame"/>): the window keeps
/// it, and is drawn again once it has lost it (uncovered or resized).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>The smallest window the player can drag it to, as the command line's smallest.</summary>
    public const int MinWidth = 200, MinHeight = 200;

    private static readonly (Key key, Raylib_cs.KeyboardKey raylib)[] KeyMap =
    {
        (Key.Escape, Raylib_cs.KeyboardKey.Escape),
        (Key.Up, Raylib_cs.KeyboardKey.Up),
        (Key.Down, Raylib_cs.KeyboardKey.Down),
        (Key.PageUp, Raylib_cs.KeyboardKey.PageUp),
        (Key.PageDown, Raylib_cs.KeyboardKey.PageDown),
        (Key.Home, Raylib_cs.KeyboardKey.Home),
        (Key.End, Raylib_cs.KeyboardKey.End),
        (Key.Left, Raylib_cs.KeyboardKey.Left),
        (Key.Right, Raylib_cs.KeyboardKey.Right),
        (Key.W, Raylib_cs.KeyboardKey.W),
        (Key.A, Raylib_cs.KeyboardKey.A),
        (Key.S, Raylib_cs.KeyboardKey.S),
        (Key.D, Raylib_cs.KeyboardKey.D),
        (Key.Q, Raylib_cs.KeyboardKey.Q),
        (Key.E, Raylib_cs.KeyboardKey.E),
        (Key.Tab, Raylib_cs.KeyboardKey.Tab),
        (Key.Space, Raylib_cs.KeyboardKey.Space),
        (Key.Enter, Raylib_cs.KeyboardKey.Enter),
        (Key.Enter, Raylib_cs.KeyboardKey.KpEnter),
        (Key.F11, Raylib_cs.KeyboardKey.F11),
        (Key.F12, Raylib_cs.KeyboardKey.F12),
        (Key.LeftAlt, Raylib_cs.KeyboardKey.LeftAlt),
        (Key.RightAlt, Raylib_cs.KeyboardKey.RightAlt),
        (Key.LeftShift, Raylib_cs.KeyboardKey.LeftShift),
        (Key.RightShift, Raylib_cs.KeyboardKey.RightShift),
        (Key.Delete, Raylib_cs.KeyboardKey.Delete),
        (Key.Backspace, Raylib_cs.KeyboardKey.Backspace),
        (Key.F2, Raylib_cs.KeyboardKey.F2),
    };

    private static readonly (PadButton button, GamepadButton raylib)[] PadMap =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    };
    private const int Pad = 0;

    private readonly RaylibFonts fonts;
    private readonly RaylibTextures textures = new();
    private readonly RaylibCanvasSubmitter canvas;
    private readonly CanvasDrawList canvasList = new();
    private readonly WorldDrawList worldList = new();
    /// <summary>The world list of the frame drawn last, for tests that hold its pixels against its quads.</summary>
    public WorldDrawList lastWorldList => worldList;
    private readonly RaylibWorldSubmitter world;
    private readonly GlfwMouseButtons mouseEdges = new();
    private readonly bool mouseEdgesHooked;
    private readonly GlfwWaiting waiting;
    private readonly ShownFrame shown = new();
    private (int width, int height) shownSize;

    /// <summary>Throws InvalidOperationException ("no window could be opened …") when there is no display to open it on.</summary>
    public RaylibBackend(WindowOptions options)
    {
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException($"no window could be opened: {problem}");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        RL.InitWindow(options.width, options.height, options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("no window could be opened (is a display available?)");
        RL.SetWindowMinSize(MinWidth, MinHeight);
        var raylibWindow = new RaylibWindow(this);
        window = raylibWindow;
        if (options.fullscreen) raylibWindow.SetFullscreen(true);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        var glfw = HiddenGlfw.Locate();
        mouseEdgesHooked = HookMouseEdges(glfw);
        waiting = new GlfwWaiting(WindowHandle(), glfw);
        fonts = new RaylibFonts();
        canvas = new RaylibCanvasSubmitter(fonts, textures, Scissor);
        world = new RaylibWorldSubmitter(textures);
    }

    public int screenWidth => RL.GetScreenWidth();
    public int screenHeight => RL.GetScreenHeight();
    public IWindow window { get; }
    public bool closeRequested => RL.WindowShouldClose();

    public IAudioDevice OpenAudio()
    {
        if (RaylibAudioDevice.TryOpen() is { } device) return device;
        Log.Warning("no audio device available: the game runs silent");
        return new SimulatedAudioDevice();
    }

    // The host paces the frames itself, so raylib's frame wait, which spins at its end, stays off.
    public void WaitUntil(double time) => waiting.Until(time);

    public double ReadDevices(DeviceFrame frame)
    {
        var (offset, scale) = Letterbox();
        var mouse = (RL.GetMousePosition() - offset) / scale;
        frame.mousePosition = new Vector2(mouse.X, Screen.height - mouse.Y);
        frame.mouseHeld[0] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.mouseHeld[1] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        frame.mouseHeld[2] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        if (mouseEdgesHooked) mouseEdges.TakeEdges(frame.mouseEdges);
        frame.wheel = RL.GetMouseWheelMove();
        ReadKeys(frame);
        ReadPad(frame.pad);
        frame.touches = null;
        // GLFW reports a release outside the window while a button is held; a release lost to a focus
        // change is made up by the engine from this flag.
        frame.focused = RL.IsWindowFocused();
        ReadDrops(frame);
        return RL.GetTime();
    }

    private static unsafe void ReadDrops(DeviceFrame frame)
    {
        frame.droppedFiles.Clear();
        if (!RL.IsFileDropped()) return;
        var list = RL.LoadDroppedFiles();
        for (int i = 0; i < list.Count; i++)
            if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) is { } path) frame.droppedFiles.Add(path);
        RL.UnloadDroppedFiles(list);
    }

    // Raylib queues every key press of a poll, so a key pressed and released within one frame is still seen.
    private static void ReadKeys(DeviceFrame frame)
    {
        frame.keysHeld.Clear();
        frame.keysPressed.Clear();
        foreach (var (key, raylib) in KeyMap)
            if (RL.IsKeyDown(raylib)) frame.keysHeld.Add(key);
        for (int pressed; (pressed = RL.GetKeyPressed()) != 0;)
            foreach (var (key, raylib) in KeyMap)
                if ((int)raylib == pressed) frame.keysPressed.Add(key);
        frame.typed.Clear();
        for (int typed; (typed = RL.GetCharPressed()) != 0;)
            if (typed <= char.MaxValue) frame.typed.Add((char)typed);
    }

    // Polled every read, so a pad plugged in during play is found; its name is read only when it appears.
    private static void ReadPad(PadFrame pad)
    {
        bool available = RL.IsGamepadAvailable(Pad);
        if (available && !pad.available) pad.name = RL.GetGamepadName_(Pad);
        pad.available = available;
        pad.held.Clear();
        pad.pressed.Clear();
        if (!available)
        {
            pad.stick = Vector2.Zero;
            return;
        }
        // Raylib's y axis points down.
        pad.stick = new Vector2(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        foreach (var (button, raylib) in PadMap)
        {
            if (RL.IsGamepadButtonDown(Pad, raylib)) pad.held.Add(button);
            if (RL.IsGamepadButtonPressed(Pad, raylib)) pad.pressed.Add(button);
        }
    }

    private static unsafe IntPtr WindowHandle() => (IntPtr)RL.GetWindowHandle();

    private bool HookMouseEdges(HiddenGlfw glfw)
    {
        bool hooked = mouseEdges.TryHook(WindowHandle(), glfw, out string? reason);
        if (!hooked) Log.Info($"mouse presses are read at each frame only ({reason}): a click shorter than a frame may be missed");
        return hooked;
    }

    public void Draw()
    {
        textures.UnloadReleased();
        canvasList.Build(fonts);
        worldList.Build(Screen.width / (float)Screen.height);
        var size = (RL.GetScreenWidth(), RL.GetScreenHeight());
        if (waiting.TakeExposed() || size != shownSize) shown.Forget();
        shownSize = size;
        if (!shown.Changes(canvasList, worldList, Background()))
        {
            // What the end of a drawn frame does besides drawing: the window's events are taken.
            RL.PollInputEvents();
            return;
        }
        RL.BeginDrawing();
        Paint();
        RL.EndDrawing();
    }

    private static Color32 Background() => Camera.main?.backgroundColor ?? Color.black;

    /// <summary>The frame's world list and canvases, into the game's box of the window.</summary>
    private void Paint()
    {
        var box = Box();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // GL counts viewport rows from the window's bottom.
        Rlgl.Viewport(box.x, RL.GetScreenHeight() - box.y - box.height, box.width, box.height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Screen.width, Screen.height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        RL.BeginScissorMode(box.x, box.y, box.width, box.height);
        Color32 bg = Background();
        RL.ClearBackground(new Raylib_cs.Color(bg.r, bg.g, bg.b, (byte)255));
        world.Submit(worldList);
        canvas.Submit(canvasList);
        RL.EndScissorMode();
    }

    /// <summary>
    /// The last drawn frame, at the game's logical resolution, as PNG bytes. The frame is painted again into
    /// the back buffer, which is read before anything is shown: the shown picture cannot be read back. The
    /// file is written by the caller, which can tell a full disk; the library's own export cannot.
    /// </summary>
    public unsafe byte[] CaptureScreenshot()
    {
        Paint();
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var box = Box();
        RL.ImageCrop(ref image, new Raylib_cs.Rectangle(box.x, box.y, box.width, box.height));
        if (box.width != Screen.width || box.height != Screen.height) RL.ImageResize(ref image, Screen.width, Screen.height);
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        RL.UnloadImage(image);
        if (png == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            RL.MemFree(png);
        }
    }

    public void Shutdown()
    {
        fonts.Unload();
        textures.UnloadAll();
        world.Dispose();
        RL.CloseWindow();
        mouseEdges.Unhook();
        waiting.Unhook();
    }

    /// <summary>
    /// Limits drawing to a rectangle of the game's screen (pixels from the top-left) within the game's box,
    /// or, given none, to the whole box again.
    /// </summary>
    private void Scissor(Rect? clip)
    {
        var box = Box();
        RL.EndScissorMode();
        if (clip is not { } r)
        {
            RL.BeginScissorMode(box.x, box.y, box.width, box.height);
            return;
        }
        float k = box.width / (float)Screen.width;
        int x0 = System.Math.Max(box.x, (int)MathF.Floor(box.x + r.x * k)), y0 = System.Math.Max(box.y, (int)MathF.Floor(box.y + r.y * k));
        int x1 = System.Math.Min(box.x + box.width, (int)MathF.Ceiling(box.x + (r.x + r.width) * k));
        int y1 = System.Math.Min(box.y + box.height, (int)MathF.Ceiling(box.y + (r.y + r.height) * k));
        RL.BeginScissorMode(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }

    /// <summary>The game's box in the window, in whole pixels from the top-left.</summary>
    private static (int x, int y, int width, int height) Box()
    {
        var (offset, scale) = Letterbox();
        int x = (int)MathF.Round(offset.X), y = (int)MathF.Round(offset.Y);
        return (x, y, System.Math.Max(1, (int)MathF.Round(Screen.width * scale)), System.Math.Max(1, (int)MathF.Round(Screen.height * scale)));
    }

    private static (Vector2 offset, float scale) Letterbox()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float scale = System.Math.Min(w / Screen.width, h / Screen.height);
        var offset = new Vector2((w - Screen.width * scale) / 2, (h - Screen.height * scale) / 2);
        return (offset, scale);
    }
}
