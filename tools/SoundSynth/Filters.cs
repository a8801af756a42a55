namespace SoundSynth;

internal static class Filters
{
    // Recomputing the coefficient every sample buys nothing audible for slow sweeps.
    private const int CoefficientBlock = 64;

    /// <summary>
    /// Two one-pole stages in series (12 dB per octave): gentle enough to round off a pad
    /// without the resonant edge of a steeper filter. The cutoff may move over time.
    /// </summary>
    public static void Lowpass(StereoBuffer buffer, Func<double, double> cutoffHzAtSeconds)
    {
        double l1 = 0, l2 = 0, r1 = 0, r2 = 0, a = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % CoefficientBlock == 0)
            {
                a = Coefficient(cutoffHzAtSeconds((double)i / StereoBuffer.SampleRate));
            }
            l1 += a * (buffer.Left[i] - l1);
            l2 += a * (l1 - l2);
            r1 += a * (buffer.Right[i] - r1);
            r2 += a * (r1 - r2);
            buffer.Left[i] = (float)l2;
            buffer.Right[i] = (float)r2;
        }
    }

    public static void Lowpass(StereoBuffer buffer, double cutoffHz) => Lowpass(buffer, _ => cutoffHz);

    /// <summary>Removes DC offset and sub-audible rumble.</summary>
    public static void Highpass(StereoBuffer buffer, double cutoffHz)
    {
        double a = Coefficient(cutoffHz);
        double left = 0, right = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            left += a * (buffer.Left[i] - left);
            right += a * (buffer.Right[i] - right);
            buffer.Left[i] -= (float)left;
            buffer.Right[i] -= (float)right;
        }
    }

    /// <summary>Smoothing factor of a one-pole stage.</summary>
    public static double Coefficient(double cutoffHz) => 1 - Math.Exp(-2 * Math.PI * cutoffHz / StereoBuffer.SampleRate);
}
