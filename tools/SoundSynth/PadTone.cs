namespace SoundSynth;

/// <summary>A sustained tone: several slightly detuned copies of one wave beating slowly against each other.</summary>
internal sealed record PadTone(Wavetable Wave, int Voices, double DetuneCents, double AttackSeconds, double ReleaseSeconds)
{
    public static PadTone Warm { get; } = new(Wavetable.SoftSaw(12, 1.6), 3, 7, 2.5, 3.0);
    public static PadTone Hollow { get; } = new(Wavetable.SoftSquare(11, 1.4), 3, 6, 3.0, 3.5);
    public static PadTone Airy { get; } = new(Wavetable.SoftSaw(8, 2.0), 4, 9, 3.5, 4.0);

    /// <summary>A single sine for the bass: anything richer muddies the pad above it.</summary>
    public static PadTone Sub { get; } = new(Wavetable.Sine, 1, 0, 1.5, 2.5);
}
