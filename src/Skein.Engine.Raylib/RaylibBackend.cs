using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Skein.Engine.Raylib;

/// <summary>Options of the real window.</summary>
public sealed record WindowOptions(int width, int height, bool fullscreen, string title);

/// <summary>
/// The real window through Raylib. The game draws into an off-screen picture of the start-up size, which
/// is letterboxed into the window, so resizing never changes the layout.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private static readonly (Key key, Raylib_cs.KeyboardKey raylib)[] KeyMap =
    {
        (Key.Escape, Raylib_cs.KeyboardKey.Escape),
    };

    private readonly Raylib_cs.RenderTexture2D target;
    private readonly RaylibFonts fonts;
    private readonly RaylibTextures textures = new();
    private readonly RaylibCanvasPainter painter;
    private readonly RaylibWorldPainter world;
    private readonly bool mouseEdgesHooked;

    public RaylibBackend(WindowOptions options)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        RL.InitWindow(options.fullscreen ? 0 : options.width, options.fullscreen ? 0 : options.height, options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("no window could be opened (is a display available?)");
        if (options.fullscreen)
        {
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
        }
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        mouseEdgesHooked = HookMouseEdges();
        screenWidth = RL.GetScreenWidth();
        screenHeight = RL.GetScreenHeight();
        target = RL.LoadRenderTexture(screenWidth, screenHeight);
        RL.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        fonts = new RaylibFonts();
        painter = new RaylibCanvasPainter(fonts, textures);
        world = new RaylibWorldPainter(textures);
    }

    public int screenWidth { get; }
    public int screenHeight { get; }
    public bool closeRequested => RL.WindowShouldClose();

    public IAudioDevice OpenAudio()
    {
        if (RaylibAudioDevice.TryOpen() is { } device) return device;
        Log.Info("no audio device available: the game runs silent");
        return new SimulatedAudioDevice();
    }

    public void SetTargetFrameRate(int framesPerSecond) => RL.SetTargetFPS(framesPerSecond);

    public double ReadDevices(DeviceFrame frame)
    {
        var (offset, scale) = Letterbox();
        var mouse = (RL.GetMousePosition() - offset) / scale;
        frame.mousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        frame.mouseHeld[0] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.mouseHeld[1] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        frame.mouseHeld[2] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        if (mouseEdgesHooked) GlfwMouseButtons.TakeEdges(frame.mouseEdges);
        frame.wheel = RL.GetMouseWheelMove();
        ReadKeys(frame);
        frame.touches = null;
        // GLFW reports a release outside the window while a button is held; a release lost to a focus
        // change is made up by the engine from this flag.
        frame.focused = RL.IsWindowFocused();
        return RL.GetTime();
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
    }

    private static unsafe bool HookMouseEdges()
    {
        bool hooked = GlfwMouseButtons.TryHook((IntPtr)RL.GetWindowHandle(), out string? reason);
        if (!hooked) Log.Info($"mouse presses are read at each frame only ({reason}): a click shorter than a frame may be missed");
        return hooked;
    }

    public void Draw()
    {
        painter.Prepare();
        RL.BeginTextureMode(target);
        var bg = Camera.main?.backgroundColor ?? Color.black;
        Color32 bg32 = bg;
        RL.ClearBackground(new Raylib_cs.Color(bg32.r, bg32.g, bg32.b, (byte)255));
        world.Draw();
        painter.Draw();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var (offset, scale) = Letterbox();
        var source = new Raylib_cs.Rectangle(0, 0, screenWidth, -screenHeight);
        var dest = new Raylib_cs.Rectangle(offset.X, offset.Y, screenWidth * scale, screenHeight * scale);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    /// <summary>Writes the last drawn frame, at the game's own resolution, to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref image);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    public void Shutdown()
    {
        fonts.Unload();
        textures.UnloadAll();
        RL.UnloadRenderTexture(target);
        RL.CloseWindow();
    }

    private (Vector2 offset, float scale) Letterbox()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float scale = System.Math.Min(w / screenWidth, h / screenHeight);
        var offset = new Vector2((w - screenWidth * scale) / 2, (h - screenHeight * scale) / 2);
        return (offset, scale);
    }
}
