using RL = Raylib_cs.Raylib;

namespace Skein.Tests;

/// <summary>Brightness figures of a screenshot, for checks a player's eye would make.</summary>
public sealed class PixelStats
{
    private readonly float[] luma;

    private PixelStats(int width, int height, float[] luma)
    {
        this.width = width;
        this.height = height;
        this.luma = luma;
    }

    public int width { get; }
    public int height { get; }

    public static unsafe PixelStats Of(string png)
    {
        var image = RL.LoadImage(png);
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var stats = OfRgba(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        RL.UnloadImage(image);
        return stats;
    }

    /// <summary>From top-down rows of RGBA bytes.</summary>
    public static PixelStats OfRgba(int width, int height, ReadOnlySpan<byte> data)
    {
        var luma = new float[width * height];
        for (int i = 0; i < luma.Length; i++)
        {
            byte r = data[i * 4], g = data[i * 4 + 1], b = data[i * 4 + 2];
            luma[i] = (0.2126f * r + 0.7152f * g + 0.0722f * b) / 255f;
        }
        return new PixelStats(width, height, luma);
    }

    /// <summary>Share of pixels brighter than 0.5 between two heights (0 = top, 1 = bottom).</summary>
    public float BrightFraction(float fromTop, float toTop) => Fraction(fromTop, toTop, i => luma[i] > 0.5f);

    public float DarkFraction() => Fraction(0, 1, i => luma[i] < 0.15f);

    /// <summary>Share of pixels whose brightness differs by more than 0.05 from the same pixel of a shot of the same size.</summary>
    public float ChangedFraction(PixelStats other) => Fraction(0, 1, i => MathF.Abs(luma[i] - other.luma[i]) > 0.05f);

    private float Fraction(float fromTop, float toTop, Func<int, bool> test)
    {
        int y0 = (int)(fromTop * height), y1 = (int)(toTop * height);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
        for (int x = 0; x < width; x++, all++)
            if (test(y * width + x)) hits++;
        return all == 0 ? 0 : hits / (float)all;
    }
}
