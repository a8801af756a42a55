using Skein.Engine;

namespace Skein;

/// <summary>Soft glows, drawn in code.</summary>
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

    /// <summary>
    /// A line's cross-section, the same in every column: <see cref="Profile"/> across the rows, so a ribbon
    /// mapped with v across its width glows out from a bright core to nothing at both edges.
    /// </summary>
    public static Texture2D CrossSection(int height, float core, float halo) => Banded(4, height, false, core, halo);

    /// <summary>A square bar, the same in every row: <see cref="Profile"/> across the columns, for sprites stretched along y.</summary>
    public static Texture2D Bar(int size, float core, float halo) => Banded(size, size, true, core, halo);

    private static Texture2D Banded(int width, int height, bool acrossColumns, float core, float halo)
    {
        var texture = new Texture2D(width, height);
        int across = acrossColumns ? width : height;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = acrossColumns ? x : y;
            float a = Profile(MathF.Abs(2 * (i + 0.5f) / across - 1), core, halo);
            texture.SetPixel(x, y, new Color(1, 1, 1, a));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A round glow with <see cref="Profile"/> from the centre to the rim, <paramref name="stacked"/> times
    /// as bright up to opaque: that many additive glows drawn at one point.
    /// </summary>
    public static Texture2D Round(int size, float core, float halo, int stacked = 1)
    {
        var texture = new Texture2D(size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            texture.SetPixel(x, y, new Color(1, 1, 1, MathF.Min(1, stacked * Profile(MathF.Sqrt(dx * dx + dy * dy), core, halo))));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Alpha at distance d from the middle (1 = the edge): opaque within <paramref name="core"/>, easing
    /// over into a halo that starts at <paramref name="halo"/> and reaches zero at the edge, so no hard rim shows.
    /// </summary>
    public static float Profile(float d, float core, float halo)
    {
        if (d >= 1) return 0;
        float t = System.Math.Clamp((d - core * 0.5f) / (core * 0.5f), 0f, 1f);
        float inCore = 1 - t * t * (3 - 2 * t);
        float glow = halo * (1 - d) * (1 - d);
        return inCore + (1 - inCore) * glow;
    }
}
