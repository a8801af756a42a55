namespace SoundSynth;

/// <summary>Everything that gives one music track its own character; the composer and renderer do the rest.</summary>
internal sealed record TrackRecipe
{
    public required ulong Seed { get; init; }
    public required Key Key { get; init; }
    public required double Bpm { get; init; }
    public required int BeatsPerChord { get; init; }

    /// <summary>Chord roots as scale degrees, looped for the length of the track; the track always closes on the tonic.</summary>
    public required int[] Progression { get; init; }

    public required double TargetSeconds { get; init; }

    public required PadTone Pad { get; init; }
    public required double PadCutoffHz { get; init; }

    /// <summary>Period of the slow filter sweep that keeps a held pad breathing.</summary>
    public required double PadSweepSeconds { get; init; }

    public required Timbre Lead { get; init; }

    /// <summary>Chance of a melody note on each beat; off-beats get less.</summary>
    public required double LeadDensity { get; init; }

    /// <summary>Scale degree the melody circles around (7 = one octave above the tonic); it closes on the nearest tonic.</summary>
    public required int LeadRegister { get; init; }

    /// <summary>Optional broken-chord layer that joins once the melody is established.</summary>
    public Timbre? Arpeggio { get; init; }
    public double ArpeggioStepBeats { get; init; } = 1;

    public required double ReverbRoom { get; init; }
    public required double ReverbMix { get; init; }
    public required double EchoBeats { get; init; }
    public required double EchoFeedback { get; init; }
}
