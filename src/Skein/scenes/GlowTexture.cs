using Skein.Engine;

namespace Skein;

/// <summary>Soft round glows, drawn in code.</summary>
public static class GlowTexture
{
    /// <summary>White with an alpha that falls smoothly from the centre to zero at the rim.</summary>
    public static Texture2D Radial(int size)
    {
        var texture = new Texture2D(size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            float a = (1 - d) * (1 - d);
            texture.SetPixel(x, y, new Color(1, 1, 1, a * a));
        }
        texture.Apply();
        return texture;
    }
}
