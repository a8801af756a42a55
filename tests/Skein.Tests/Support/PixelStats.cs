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
        var data = (byte*)image.Data;
        var luma = new float[image.Width * image.Height];
        for (int i = 0; i < luma.Length; i++)
            luma[i] = (0.2126f * data[i * 4] + 0.7152f * data[i * 4 + 1] + 0.0722f * data[i * 4 + 2]) / 255f;
        var stats = new PixelStats(image.Width, image.Height, luma);
        RL.UnloadImage(image);
        return stats;
    }

    /// <summary>Share of pixels brighter than 0.5 between two heights (0 = top, 1 = bottom).</summary>
    public float BrightFraction(float fromTop, float toTop) => Fraction(fromTop, toTop, l => l > 0.5f);

    public float DarkFraction() => Fraction(0, 1, l => l < 0.15f);

    private float Fraction(float fromTop, float toTop, Func<float, bool> test)
    {
        int y0 = (int)(fromTop * height), y1 = (int)(toTop * height);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
        for (int x = 0; x < width; x++, all++)
            if (test(luma[y * width + x])) hits++;
        return all == 0 ? 0 : hits / (float)all;
    }
}
