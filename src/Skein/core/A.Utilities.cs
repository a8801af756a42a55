using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>Shared utilities of the global context: level ids, colours, directions and angles.</summary>
public partial class A
{
    /// <summary>The level id padded with zeros to at least four digits; longer ids are kept whole.</summary>
    public static string GetStringLevel(int _id) => _id.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(4, '0');

    /// <summary>Sets one of red, green or blue, chosen at random, to <paramref name="_value"/>.</summary>
    public static Color SetRandColor(Color _color, float _value)
    {
        float r = Rand.value;
        if (r > 0.6666f) _color.r = _value;
        else if (r > 0.3333f) _color.g = _value;
        else _color.b = _value;
        return _color;
    }

    /// <summary>A uniformly random unit direction, taken from a uniformly random rotation.</summary>
    public static Vector3 GetRandomRotationQuaternion()
    {
        var q = Rand.rotationUniform;
        return new Vector3(2 * (q.X * q.Z - q.W * q.Y), 2 * (q.Y * q.Z + q.W * q.X), 1 - 2 * (q.X * q.X + q.Y * q.Y));
    }

    /// <summary>Brings an angle towards [−180, 180] by one turn at most.</summary>
    public static float FixDegree(float degree)
    {
        if (degree > 180) return degree - 360;
        if (degree < -180) return degree + 360;
        return degree;
    }

    /// <summary>Mixes white into the colour by its own alpha raised to <paramref name="pow"/>, the rest from the donor.</summary>
    public static void SetColorByAlpha(ref Color _color, Color _donorСolor, int pow)
    {
        float a = MathF.Pow(_color.a, pow);
        _color.r = a + _donorСolor.r * (1 - a);
        _color.g = a + _donorСolor.g * (1 - a);
        _color.b = a + _donorСolor.b * (1 - a);
    }

    /// <summary>Tints a texture by the donor's alpha: opaque donor pixels turn white, faint ones take the colour.</summary>
    public static void SetTextureColor(Texture2D texture, Texture2D textureDonor, Color color)
    {
        for (int y = 0; y < texture.height; y++)
        for (int x = 0; x < texture.width; x++)
        {
            float d = textureDonor.GetPixel(x, y).a;
            float a = MathF.Pow(d, 8);
            texture.SetPixel(x, y, new Color(a + color.r * (1 - a), a + color.g * (1 - a), a + color.b * (1 - a), d));
        }
        texture.Apply();
    }
}
