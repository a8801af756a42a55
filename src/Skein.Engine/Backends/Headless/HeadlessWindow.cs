using SkiaSharp;

namespace Skein.Engine.Headless;

/// <summary>
/// A stand-in for the desktop window: it records the fullscreen switches and placements asked of it, has
/// the monitors it is given, and photographs the screen as one plain picture of the camera's background.
/// </summary>
public sealed class HeadlessWindow : IWindow
{
    private readonly HeadlessBackend backend;

    private (int x, int y) position = (100, 60);

    internal HeadlessWindow(HeadlessBackend backend) => this.backend = backend;

    public bool fullscreen { get; private set; }
    /// <summary>Where it was placed, at the size the backend has now (a drag of its edge changes that).</summary>
    public PixelRect placement => new(position.x, position.y, backend.screenWidth, backend.screenHeight);
    /// <summary>One 1920 × 1080 monitor unless a test sets others.</summary>
    public List<PixelRect> monitorAreas { get; } = new() { new PixelRect(0, 0, 1920, 1080) };
    IReadOnlyList<PixelRect> IWindow.monitors => monitorAreas;
    /// <summary>Every fullscreen state asked for, in order.</summary>
    public List<bool> fullscreenSwitches { get; } = new();

    public void SetFullscreen(bool on)
    {
        fullscreen = on;
        fullscreenSwitches.Add(on);
    }

    /// <summary>The window moves and takes the size; the screen follows, as a real window's does.</summary>
    public void Place(PixelRect placement)
    {
        position = (placement.x, placement.y);
        backend.Resize(placement.width, placement.height);
    }

    public byte[] CaptureScreenshot()
    {
        var bg = Camera.main?.backgroundColor ?? Color.black;
        Color32 c = bg;
        using var bitmap = new SKBitmap(backend.screenWidth, backend.screenHeight);
        bitmap.Erase(new SKColor(c.r, c.g, c.b));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
