namespace Skein.Engine;

public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}

public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}

/// <summary>A colour ramp over 0..1 from colour keys and separate alpha keys, blended linearly.</summary>
public sealed class Gradient
{
    public GradientColorKey[] colorKeys { get; private set; } = { new(Color.white, 0), new(Color.white, 1) };
    public GradientAlphaKey[] alphaKeys { get; private set; } = { new(1, 0), new(1, 1) };

    /// <summary>Copies the keys, so later changes to the caller's arrays do not show.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
    }

    public Gradient Clone()
    {
        var copy = new Gradient();
        copy.SetKeys(colorKeys, alphaKeys);
        return copy;
    }

    public Color Evaluate(float time)
    {
        var (r, g, b) = Blend(colorKeys, time, k => k.time, k => (k.color.r, k.color.g, k.color.b));
        var (a, _, _) = Blend(alphaKeys, time, k => k.time, k => (k.alpha, 0f, 0f));
        return new Color(r, g, b, a);
    }

    private static (float, float, float) Blend<T>(T[] keys, float time, Func<T, float> at, Func<T, (float, float, float)> value)
    {
        if (keys.Length == 0) return (1, 1, 1);
        var first = keys[0];
        if (time <= at(first)) return value(first);
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > at(keys[i])) continue;
            float span = at(keys[i]) - at(keys[i - 1]);
            float t = span <= 0 ? 1 : (time - at(keys[i - 1])) / span;
            var (x0, y0, z0) = value(keys[i - 1]);
            var (x1, y1, z1) = value(keys[i]);
            return (x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, z0 + (z1 - z0) * t);
        }
        return value(keys[^1]);
    }
}
