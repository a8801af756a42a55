namespace Skein.Pictures;

/// <summary>
/// How bright a glowing segment is at a distance from it, as shares of the game's ribbon: a flat bright
/// core, a smooth fall to zero at the ribbon's edge, a round glow at each end and a faint wide halo.
/// Every curve reaches zero with zero slope, so no edge shows a step.
/// </summary>
public static class RibbonProfile
{
    /// <summary>The ribbon's full width as a share of the picture's side.</summary>
    public const float WidthShare = 0.0385f;
    /// <summary>The end glow's diameter as a share of the ribbon's width.</summary>
    public const float EndGlowShare = 0.75f;
    /// <summary>How far the halo reaches, in ribbon half-widths.</summary>
    public const float HaloReach = 2.6f;

    /// <summary>How long the fade of a ribbon's square end is, in half-widths.</summary>
    public const float EndRampShare = 0.8f;

    private const float CoreShare = 0.4f;
    private const float CoreWhite = 0.2f;
    private const float EndGlowStrength = 0.3f;
    private const float HaloStrength = 0.16f;

    /// <summary>The ribbon's brightness across its width; <paramref name="across"/> in half-widths.</summary>
    public static float Body(float across) => Fall((across - CoreShare) / (1 - CoreShare));

    /// <summary>White added on the core, which makes saturated colours read as lit tubes.</summary>
    public static float Core(float across) => CoreWhite * Fall(across / CoreShare);

    /// <summary><paramref name="distance"/> from the end in end-glow radii.</summary>
    public static float EndGlow(float distance)
    {
        float f = Fall(distance);
        return EndGlowStrength * f * f;
    }

    /// <summary><paramref name="distance"/> from the segment in halo reaches.</summary>
    public static float Halo(float distance)
    {
        float f = Fall(distance);
        return HaloStrength * f * f;
    }

    /// <summary>1 up to 0, a smooth step down to 0 at 1.</summary>
    private static float Fall(float x)
    {
        if (x <= 0) return 1;
        if (x >= 1) return 0;
        return (1 - x) * (1 - x) * (1 + 2 * x);
    }
}
