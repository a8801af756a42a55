using RL = Raylib_cs.Raylib;

namespace Skein.Tests;

/// <summary>A screenshot's pixels as bytes, for comparing two shots of one frame channel by channel.</summary>
public static class ShotPixels
{
    /// <summary>Red, green and blue of every pixel, rows from the top.</summary>
    public static unsafe byte[] Rgb(string png)
    {
        var image = RL.LoadImage(png);
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3).ToArray();
        RL.UnloadImage(image);
        return bytes;
    }
}
