using System.Globalization;

namespace Skein;

/// <summary>Times as the statistics and the level frames write them: tenths of a second under a minute, then minutes, then hours.</summary>
public static class TimeText
{
    public const string None = "—";

    public static string Of(float? seconds)
    {
        if (seconds is not { } s) return None;
        double tenths = System.Math.Round(s * 10.0);
        if (tenths < 600) return (tenths / 10).ToString("0.0", CultureInfo.InvariantCulture) + "秒";
        long whole = (long)System.Math.Round((double)s);
        if (whole < 3600) return FormattableString.Invariant($"{whole / 60}分{whole % 60:00}秒");
        long minutes = (long)System.Math.Round(s / 60.0);
        return FormattableString.Invariant($"{minutes / 60}时{minutes % 60:00}分");
    }
}
