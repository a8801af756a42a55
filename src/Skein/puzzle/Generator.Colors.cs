/*
 * Chooses a centre and a rim colour and spreads them over the lines by the distance of their ends
 * from the origin. SetCenterLinesFinalColors2D rolls a scheme and stores only target colours in
 * Form's lines. StartChangeShapeColor then registers ChangeShapeColor, which moves the drawn
 * colours towards those targets while f grows, so the targets have to be set before the fade
 * starts.
 */
using Skein.Engine;

namespace Skein;

public static partial class Generator
{
    public static ref Color color0 => ref run.color0;
    public static ref Color color1 => ref run.color1;
    public const float factorR = 0.8352941f;
    public const float factorG = 0.45882353f;
    public static readonly float colorLimit = (factorR + factorG + 1) * 0.7f;
    public static ref float f => ref run.f;

    /// <summary>A new radial scheme: a centre colour and a rim colour that differ clearly.</summary>
    public static void SetColors()
    {
        color1 = color0 = Color.black;
        color0 = SchemeColor();
        color1 = SchemeColor();
        color0.a = color1.a = 0.9f;
        // The colours count as too alike only when all three channels differ by less than 0.5.
        // FixColor runs after this, so the complement is limited too.
        if (MathF.Abs(color0.r - color1.r) < 0.5f && MathF.Abs(color0.g - color1.g) < 0.5f && MathF.Abs(color0.b - color1.b) < 0.5f)
            color1 = new Color(1 - color0.r, 1 - color0.g, 1 - color0.b, color1.a);
        color0 = FixColor(color0);
        color1 = FixColor(color1);
    }

    /// <summary>One channel at 1 and at most one other between 0 and 0.6, or now and then a pure colour.</summary>
    private static Color SchemeColor()
    {
        if (Rand.value > 0.95f) return A.cleanColors[Rand.Range(0, 6)];
        var color = Color.black;
        if (Rand.value > 0.5f) color = A.SetRandColor(color, Rand.Range(0f, 0.6f));
        return A.SetRandColor(color, 1);
    }

    /// <summary>
    /// White (1, 1, 1) is capped to (0.835, 0.459, 1), which sums to 2.294; the limit is about
    /// 1.606, so the channels are multiplied by 0.7, keeping their ratio. Alpha is untouched.
    /// </summary>
    public static Color FixColor(Color _color)
    {
        if (_color.r > factorR) _color.r = factorR;
        if (_color.g > factorG) _color.g = factorG;
        float sum = _color.b + (_color.r + _color.g);
        if (sum > colorLimit)
        {
            float k = colorLimit / sum;
            _color.r *= k;
            _color.g *= k;
            _color.b *= k;
        }
        return _color;
    }

    /// <summary>Blends centre to rim by distance; not clamped, so the very centre overshoots the centre colour.</summary>
    public static Color GetColorByDist(float _dist, float _R)
    {
        // At distance 0 this is -0.2; it reaches 0 at 0.16 R, 1 at 0.96 R, and 1.05 at R.
        float t = (_dist * 1.25f + _R * -0.2f) / _R;
        var state = run;
        Color centre = state.color0, rim = state.color1;
        return new Color(
            rim.r * t + centre.r * (1 - t),
            rim.g * t + centre.g * (1 - t),
            rim.b * t + centre.b * (1 - t),
            rim.a * t + centre.a * (1 - t));
    }

    public static void SetCenterLinesFinalColors2D()
    {
        SetColors();
        foreach (var l in Form.linesList)
            l.SetFinalGradient(GetColorByDist(FlatDistance(l.points[0]), R), GetColorByDist(FlatDistance(l.points[1]), R));
    }

    public static void SetLinesColors3D(Line _line) =>
        _line.SetGradient(GetColorByDist(_line.points[0].Length(), R * Form.scale), GetColorByDist(_line.points[1].Length(), R * Form.scale));

    public static void ResetLinesColors() => SetCenterLinesFinalColors2D();

    public static void StartChangeShapeColor()
    {
        f = 0;
        E.AddUpdate(ChangeShapeColor);
    }

    public static void ChangeShapeColor()
    {
        if (f >= 1) E.RemoveUpdate(ChangeShapeColor);
        else
        {
            // Each step blends from the present colour, not the starting one, so the fade
            // compounds and nears its target well before f reaches 1. The glows copy the line
            // colours, hence lines first.
            foreach (var l in Form.linesList) l.MoveToFinalGradient(f);
            foreach (var c in A.conts) c.ShowLineColours();
        }
        f += 0.01f;
    }

    private static float FlatDistance(System.Numerics.Vector3 p) => MathF.Sqrt(p.X * p.X + p.Y * p.Y);
}
