namespace SoundSynth;

/// <summary>One sine component of a struck tone, decaying exponentially on its own clock.</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);

/// <summary>
/// A struck or plucked tone as a set of partials. Upper partials die away sooner than the
/// fundamental, which is what makes bells and plucks sound soft rather than buzzy.
/// </summary>
internal sealed record Timbre(double AttackSeconds, IReadOnlyList<Partial> Partials)
{
    /// <summary>Time until the slowest partial is about 60 dB down.</summary>
    public double RingSeconds => AttackSeconds + Partials.Max(p => p.DecaySeconds) * 7;

    // Slightly stretched partials give the bell its shimmer without turning metallic.
    public static Timbre Bell { get; } = new(0.004,
    [
        new(1.0, 1.0, 1.6), new(2.01, 0.32, 0.8), new(3.0, 0.12, 0.45), new(4.17, 0.06, 0.25), new(5.43, 0.025, 0.15),
    ]);

    public static Timbre Pluck { get; } = new(0.003,
    [
        new(1.0, 1.0, 0.9), new(2.0, 0.45, 0.45), new(3.0, 0.2, 0.25), new(4.0, 0.1, 0.15), new(5.0, 0.05, 0.1),
    ]);

    // The 4th and 10th partials of a tuned bar give marimba and kalimba their woody knock.
    public static Timbre Kalimba { get; } = new(0.002,
    [
        new(1.0, 1.0, 0.8), new(4.0, 0.18, 0.12), new(9.8, 0.04, 0.04),
    ]);

    public static Timbre Glass { get; } = new(0.006,
    [
        new(1.0, 1.0, 1.3), new(2.0, 0.15, 0.7), new(3.99, 0.12, 0.35), new(6.1, 0.03, 0.12),
    ]);

    // Short-lived so a cue fades by itself instead of being cut off.
    public static Timbre Sparkle { get; } = new(0.003,
    [
        new(1.0, 1.0, 0.22), new(2.0, 0.2, 0.1), new(3.99, 0.12, 0.05),
    ]);

    public static Timbre MusicBox { get; } = new(0.002,
    [
        new(1.0, 1.0, 1.1), new(3.0, 0.22, 0.3), new(5.02, 0.08, 0.12), new(2.0, 0.18, 0.6),
    ]);

    public static Timbre Tick { get; } = new(0.001,
    [
        new(1.0, 1.0, 0.025), new(1.51, 0.5, 0.015), new(2.76, 0.2, 0.008),
    ]);
}
