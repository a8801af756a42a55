using System.Numerics;

namespace Skein.Pictures;

/// <summary>
/// Draws a picture flat as the solved puzzle looks: glowing segments added onto a dark background and
/// clamped. Brightness comes from distances to each segment, so edges are smooth without supersampling.
/// </summary>
public static class PreviewRenderer
{
    private static readonly Vector3 Background = new Vector3(7, 10, 20) / 255;
    private static readonly Vector3 CentreLift = new Vector3(7, 9, 18) / 255;

    /// <summary>RGBA bytes of a <paramref name="size"/>-pixel square image of the 1000-unit canvas.</summary>
    public static byte[] Render(IReadOnlyList<GlowSegment> segments, int size)
    {
        var light = new Light(size * size);
        var brush = new Brush(size);
        foreach (var segment in segments) brush.Draw(segment, light);

        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = y * size + x;
            var colour = Vector3.Clamp(BackgroundAt(x, y, size) + light.At(i), Vector3.Zero, Vector3.One) * 255;
            rgba[4 * i] = (byte)MathF.Round(colour.X);
            rgba[4 * i + 1] = (byte)MathF.Round(colour.Y);
            rgba[4 * i + 2] = (byte)MathF.Round(colour.Z);
            rgba[4 * i + 3] = 255;
        }
        return rgba;
    }

    private static Vector3 BackgroundAt(int x, int y, int size)
    {
        float half = size / 2f;
        float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
        return Background + CentreLift * MathF.Max(0, 1 - dx * dx - dy * dy);
    }

    /// <summary>
    /// The light gathered per pixel. Square-ended ribbons and end glows add up, so crossings brighten.
    /// The joint fill (the same ribbons with round ends) and the halo take the strongest segment instead
    /// of the sum: the fill closes the notch on the outside of a bend without a bright bead on every
    /// vertex, and a curve drawn with many short segments glows no wider than one drawn with few.
    /// </summary>
    private sealed class Light(int pixels)
    {
        public readonly Vector3[] ribbons = new Vector3[pixels];
        public readonly Vector3[] jointFill = new Vector3[pixels];
        public readonly Vector3[] endGlows = new Vector3[pixels];
        public readonly Vector3[] halo = new Vector3[pixels];

        public Vector3 At(int i) => Vector3.Max(ribbons[i], jointFill[i]) + endGlows[i] + halo[i];
    }

    /// <summary>One segment's light, pixel by pixel over the box its halo can reach.</summary>
    private sealed class Brush(int size)
    {
        private readonly float scale = size / 1000f;
        private readonly float halfWidth = RibbonProfile.WidthShare * size / 2;
        private readonly float glowRadius = RibbonProfile.WidthShare * size * RibbonProfile.EndGlowShare / 2;
        private readonly float haloRadius = RibbonProfile.HaloReach * RibbonProfile.WidthShare * size / 2;
        private readonly float endRamp = Math.Max(1, RibbonProfile.EndRampShare * RibbonProfile.WidthShare * size / 2);

        public void Draw(GlowSegment segment, Light light)
        {
            Vector2 a = Pixel(segment.A), b = Pixel(segment.B);
            float length = Vector2.Distance(a, b);
            Vector2 along = length > 0 ? (b - a) / length : Vector2.UnitX;
            Vector2 low = Vector2.Min(a, b) - new Vector2(haloRadius), high = Vector2.Max(a, b) + new Vector2(haloRadius);
            int x0 = Math.Max(0, (int)low.X), x1 = Math.Min(size - 1, (int)high.X);
            int y0 = Math.Max(0, (int)low.Y), y1 = Math.Min(size - 1, (int)high.Y);
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float s = Vector2.Dot(p - a, along);
                float across = MathF.Abs(along.X * (p.Y - a.Y) - along.Y * (p.X - a.X));
                float fromSegment = s < 0 ? Vector2.Distance(p, a) : s > length ? Vector2.Distance(p, b) : across;
                var colour = Vector3.Lerp(segment.ColorA, segment.ColorB, length > 0 ? Math.Clamp(s / length, 0, 1) : 0);
                // The ribbon ends square. Softening the cut over a ramp centred on the end keeps bends free
                // of sharp bright wedges where two ribbons overlap, and still sums to 1 along a straight run.
                float cover = Math.Clamp(0.5f + s / endRamp, 0, 1) * Math.Clamp(0.5f + (length - s) / endRamp, 0, 1);
                int i = y * size + x;
                light.ribbons[i] += cover * Ribbon(colour, across);
                light.jointFill[i] = Vector3.Max(light.jointFill[i], Ribbon(colour, fromSegment));
                light.endGlows[i] += segment.ColorA * RibbonProfile.EndGlow(Vector2.Distance(p, a) / glowRadius)
                    + segment.ColorB * RibbonProfile.EndGlow(Vector2.Distance(p, b) / glowRadius);
                light.halo[i] = Vector3.Max(light.halo[i], colour * RibbonProfile.Halo(fromSegment / haloRadius));
            }
        }

        private Vector3 Ribbon(Vector3 colour, float distance)
        {
            float u = distance / halfWidth;
            return colour * RibbonProfile.Body(u) + new Vector3(RibbonProfile.Core(u));
        }

        private Vector2 Pixel(Point p) => new((float)p.X * scale, (float)p.Y * scale);
    }
}
