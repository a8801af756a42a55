namespace SoundSynth;

/// <summary>
/// One band-limited cycle built from harmonics. A table lookup is far cheaper than summing
/// sines per sample, and with few harmonics on low pitches nothing can alias.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] table = new float[Size + 1];

    public Wavetable(IReadOnlyList<double> harmonicAmplitudes)
    {
        for (int i = 0; i < Size; i++)
        {
            double sum = 0;
            for (int h = 0; h < harmonicAmplitudes.Count; h++)
            {
                sum += harmonicAmplitudes[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }
            table[i] = (float)sum;
        }
        float peak = table.Max(Math.Abs);
        for (int i = 0; i < Size; i++)
        {
            table[i] /= peak;
        }
        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new([1.0]);

    /// <summary>A sawtooth whose harmonics fall off faster than 1/n: the steeper the rolloff, the darker the tone.</summary>
    public static Wavetable SoftSaw(int harmonics, double rolloff) =>
        new(Enumerable.Range(1, harmonics).Select(n => 1 / Math.Pow(n, rolloff)).ToArray());

    /// <summary>Odd harmonics only: hollow, flute-like.</summary>
    public static Wavetable SoftSquare(int harmonics, double rolloff) =>
        new(Enumerable.Range(1, harmonics).Select(n => n % 2 == 1 ? 1 / Math.Pow(n, rolloff) : 0).ToArray());

    /// <summary>Phase in cycles, [0, 1).</summary>
    public double At(double phase)
    {
        double position = phase * Size;
        int index = (int)position;
        double fraction = position - index;
        return table[index] + (table[index + 1] - table[index]) * fraction;
    }
}
