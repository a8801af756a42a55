namespace SoundSynth;

/// <summary>A seven-note mode as semitone offsets from its tonic.</summary>
internal sealed record Mode(int[] Steps)
{
    public static Mode Ionian { get; } = new([0, 2, 4, 5, 7, 9, 11]);
    public static Mode Dorian { get; } = new([0, 2, 3, 5, 7, 9, 10]);
    public static Mode Lydian { get; } = new([0, 2, 4, 6, 7, 9, 11]);
    public static Mode Mixolydian { get; } = new([0, 2, 4, 5, 7, 9, 10]);
    public static Mode Aeolian { get; } = new([0, 2, 3, 5, 7, 8, 10]);
}

/// <summary>
/// Notes are addressed by scale degree (0 = tonic, 7 = tonic an octave up, -1 = the note
/// below the tonic), so melodies and chords stay in key whatever the mode.
/// </summary>
internal sealed record Key(int TonicMidi, Mode Mode)
{
    public int Midi(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return TonicMidi + 12 * octave + Mode.Steps[degree - 7 * octave];
    }

    /// <summary>Root, third, fifth and the ninth above: the added ninth gives the open, unresolved colour of ambient pads.</summary>
    public static int[] ChordDegrees(int root) => [root, root + 2, root + 4, root + 8];

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
