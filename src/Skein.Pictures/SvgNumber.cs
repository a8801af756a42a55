using System.Globalization;

namespace Skein.Pictures;

/// <summary>
/// Coordinates as the picture text holds them: rounded to one decimal, invariant, never "-0" or a
/// trailing ".0". Decimal keeps rounded values exact, so differences of them are exact too.
/// </summary>
public static class SvgNumber
{
    public static decimal Round(double value) => Math.Round((decimal)value, 1, MidpointRounding.AwayFromZero);

    public static string Format(decimal rounded) => rounded == 0 ? "0" : rounded.ToString("0.#", CultureInfo.InvariantCulture);

    public static string Format(double value) => Format(Round(value));
}
