namespace SoundSynth;

internal static class Envelope
{
    /// <summary>Raised-cosine ramp from 0 to 1: no corners, so note edges never click.</summary>
    public static double Smooth(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1));

    /// <summary>
    /// Gain of a held note at time t: rises over attack, holds until the gate closes, then releases.
    /// A gate shorter than the attack releases from wherever the rise had got to.
    /// </summary>
    public static double Swell(double t, double gate, double attack, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double held = Math.Min(t, gate);
        double level = held < attack ? Smooth(held / attack) : 1;
        return t <= gate ? level : level * (1 - Smooth((t - gate) / release));
    }
}
