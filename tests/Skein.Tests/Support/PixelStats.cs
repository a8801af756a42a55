using System.Numerics;
using Skein.Engine;
using RL = Raylib_cs.Raylib;

namespace Skein.Tests;

/// <summary>Brightness figures of a screenshot, for checks a player's eye would make.</summary>
public sealed class PixelStats
{
    private readonly float[] luma;
    private readonly byte[] rgba;

    private PixelStats(int width, int height, float[] luma, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.luma = luma;
        this.rgba = rgba;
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
        return new PixelStats(width, height, luma, data.ToArray());
    }

    /// <summary>Share of pixels brighter than 0.5 between two heights (0 = top, 1 = bottom).</summary>
    public float BrightFraction(float fromTop, float toTop) => Fraction(fromTop, toTop, i => luma[i] > 0.5f);

    public float DarkFraction() => Fraction(0, 1, i => luma[i] < 0.15f);

    /// <summary>Share of pixels whose brightness differs by more than 0.05 from the same pixel of a shot of the same size.</summary>
    public float ChangedFraction(PixelStats other) => Fraction(0, 1, i => Changed(other, i));

    /// <summary>The same, within a region (screen pixels, y up).</summary>
    public float ChangedFraction(PixelStats other, Rect region) => Fraction(region, i => Changed(other, i));

    private bool Changed(PixelStats other, int i) => MathF.Abs(luma[i] - other.luma[i]) > 0.05f;

    /// <summary>
    /// Share of pixels of a region (screen pixels, y up as the game counts them) whose strongest channel
    /// is above 0.3: fair to deep blue lines, which are dim by brightness alone.
    /// </summary>
    public float LitFraction(Rect region) =>
        Fraction(region, i => Math.Max(rgba[i * 4], Math.Max(rgba[i * 4 + 1], rgba[i * 4 + 2])) > 0.3f * 255);

    /// <summary>
    /// Share of a region's pixels that are bright and warm (red above 0.6, blue well under it): amber or
    /// gold marks, which the cool, dim backdrop drifting behind them never makes.
    /// </summary>
    public float WarmFraction(Rect region) =>
        Fraction(region, i => rgba[i * 4] > 0.6f * 255 && rgba[i * 4 + 2] < 0.75f * rgba[i * 4]);

    /// <summary>
    /// Share of a region's pixels between its darkest and brightest, away from both (a fifth of the range):
    /// the shades a smoothed edge shows and a hard one lacks.
    /// </summary>
    public float BlendedFraction(Rect region)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (int i in Pixels(region)) (lo, hi) = (Math.Min(lo, luma[i]), Math.Max(hi, luma[i]));
        float margin = (hi - lo) / 5;
        return Fraction(region, i => luma[i] > lo + margin && luma[i] < hi - margin);
    }

    /// <summary>
    /// The mean colour (0–1 per channel) of a region's pixels whose strongest channel is above 0.6: the
    /// strokes of an icon, not the softer backdrop around it. Black when there are none.
    /// </summary>
    public Vector3 StrokeColour(Rect region)
    {
        var sum = Vector3.Zero;
        int lit = 0;
        foreach (int i in Pixels(region))
        {
            if (Math.Max(rgba[i * 4], Math.Max(rgba[i * 4 + 1], rgba[i * 4 + 2])) <= 0.6f * 255) continue;
            sum += new Vector3(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2]) / 255f;
            lit++;
        }
        return lit == 0 ? Vector3.Zero : sum / lit;
    }

    private float Fraction(Rect region, Func<int, bool> test)
    {
        int hits = 0, all = 0;
        foreach (int i in Pixels(region))
        {
            all++;
            if (test(i)) hits++;
        }
        return all == 0 ? 0 : hits / (float)all;
    }

    private IEnumerable<int> Pixels(Rect region)
    {
        int x0 = Math.Max(0, (int)region.x), x1 = Math.Min(width, (int)region.xMax);
        int y0 = Math.Max(0, height - (int)region.yMax), y1 = Math.Min(height, height - (int)region.y);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            yield return y * width + x;
    }

    private float Fraction(float fromTop, float toTop, Func<int, bool> test) =>
        Fraction(new Rect(0, height * (1 - toTop), width, height * (toTop - fromTop)), test);
}
