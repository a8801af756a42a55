/*
 * Turns a time into a colour by blending between neighbouring keys, with colour and alpha held in
 * two separate key arrays. SetKeys fills both arrays, and Evaluate scans each from the front and
 * joins the results. Nothing sorts the keys, so callers must give them in ascending time.
 */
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

    /// <summary>
    /// Copies the keys, so later changes to the caller's arrays do not show. Keys are copied into the
    /// arrays already held when the counts match: animating a gradient every frame allocates nothing.
    /// </summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = CopyInto(colorKeys, colors);
        alphaKeys = CopyInto(alphaKeys, alphas);
    }

    /// <summary>
    /// Returns the array to hold from now on, either the refilled one or a fresh clone, so the
    /// caller must store the result.
    /// </summary>
    private static T[] CopyInto<T>(T[] held, T[] source)
    {
        if (held.Length != source.Length) return (T[])source.Clone();
        source.CopyTo(held, 0);
        return held;
    }

    public Gradient Clone()
    {
        var copy = new Gradient();
        copy.SetKeys(colorKeys, alphaKeys);
        return copy;
    }

    /// <summary>
    /// Alpha stored in a colour key is dropped here; only the alpha keys decide it.
    /// </summary>
    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        return new Color(c.r, c.g, c.b, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var keys = colorKeys;
        if (keys.Length == 0) return Color.white;
        if (time <= keys[0].time) return keys[0].color;
        // Stops at the first key not earlier than the time. With two keys at 0.5, exactly 0.5
        // gives the first one's colour and anything later blends from the second, which makes a
        // hard step.
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            float t = Between(keys[i - 1].time, keys[i].time, time);
            Color x = keys[i - 1].color, y = keys[i].color;
            return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t);
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = alphaKeys;
        if (keys.Length == 0) return 1;
        if (time <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            return keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * Between(keys[i - 1].time, keys[i].time, time);
        }
        // Past the last key its value holds.
        return keys[^1].alpha;
    }

    /// <summary>
    /// Fraction of the way between two keys: from 0.2 to 0.6, time 0.3 gives 0.25. An empty span
    /// gives 1, the later key, instead of dividing by zero.
    /// </summary>
    private static float Between(float from, float to, float time)
    {
        float span = to - from;
        return span <= 0 ? 1 : (time - from) / span;
    }
}
