namespace Skein.Engine;

/// <summary>A rectangle in desktop pixels: a window's place or a monitor's area.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    /// <summary>The two share at least <paramref name="margin"/> pixels each way (enough of a window to grab it).</summary>
    public bool Overlaps(PixelRect other, int margin = 1) =>
        System.Math.Min(x + width, other.x + other.width) - System.Math.Max(x, other.x) >= margin &&
        System.Math.Min(y + height, other.y + other.height) - System.Math.Max(y, other.y) >= margin;

    public bool FitsIn(PixelRect other) => width <= other.width && height <= other.height;
}

/// <summary>The desktop window a backend draws into, for what a window can do beyond drawing.</summary>
public interface IWindow
{
    bool fullscreen { get; }
    void SetFullscreen(bool on);
    /// <summary>Where the window stands and its size when not fullscreen (kept while it is).</summary>
    PixelRect placement { get; }
    void Place(PixelRect placement);
    /// <summary>The monitors' areas on the desktop.</summary>
    IReadOnlyList<PixelRect> monitors { get; }
    /// <summary>The last drawn frame as a PNG file's bytes; throws IOException when it cannot be made.</summary>
    byte[] CaptureScreenshot();
}
