using RL = Raylib_cs.Raylib;

namespace Skein.Engine;

/// <summary>Decodes PNG files on the CPU (no window needed); rows are returned bottom row first.</summary>
internal static class PngDecoder
{
    public static unsafe Color32[] Decode(string file, int width, int height)
    {
        var result = new Color32[width * height];
        var image = RL.LoadImage(file);
        try
        {
            if (image.Width != width || image.Height != height)
            {
                Log.Error($"texture {file} could not be decoded");
                return result;
            }
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var src = (byte*)image.Data;
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte* p = src + ((height - 1 - y) * width + x) * 4;
                result[y * width + x] = new Color32(p[0], p[1], p[2], p[3]);
            }
            return result;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
