/*
 * Finish rewrites the buffer in place: filters first, then fades, then peak scaling. Scaling must
 * come last, since the earlier steps change the peak it measures. Measure alters nothing and also
 * serves callers that only want levels.
 */
namespace SoundSynth;

/// <summary>Final clean-up shared by every asset.</summary>
internal static class Mastering
{
    private const double RumbleCutoffHz = 25;
    private const double AirCutoffHz = 11000;

    public static void Finish(StereoBuffer buffer, double peakDbfs, double fadeInSeconds, double fadeOutSeconds)
    {
        Filters.Highpass(buffer, RumbleCutoffHz);
        Filters.Lowpass(buffer, AirCutoffHz);
        Fade(buffer, fadeInSeconds, fadeOutSeconds);
        NormalisePeak(buffer, peakDbfs);
    }

    private static void Fade(StereoBuffer buffer, double inSeconds, double outSeconds)
    {
        // At least one sample, so a zero-length fade never divides by zero.
        int fadeIn = Math.Max(1, StereoBuffer.ToSamples(inSeconds));
        int fadeOut = Math.Max(1, StereoBuffer.ToSamples(outSeconds));
        for (int i = 0; i < buffer.Length; i++)
        {
            // Both ends reach exactly zero, even with the shortest fades. Where the fades overlap
            // in a short buffer, their gains multiply.
            double gain = Envelope.Smooth((double)i / fadeIn) * Envelope.Smooth((double)(buffer.Length - 1 - i) / fadeOut);
            buffer.Left[i] *= (float)gain;
            buffer.Right[i] *= (float)gain;
        }
    }

    private static void NormalisePeak(StereoBuffer buffer, double peakDbfs)
    {
        double peak = Measure(buffer).Peak;
        // Silence has no peak to scale, and dividing by it would fill the buffer with NaN.
        if (peak == 0)
        {
            return;
        }
        // Decibels to linear: -2 dBFS is about 0.794, so a peak of 0.5 gets a gain of about 1.59.
        float gain = (float)(Math.Pow(10, peakDbfs / 20) / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer.Left[i] *= gain;
            buffer.Right[i] *= gain;
        }
    }

    /// <summary>Linear peak and RMS over both channels.</summary>
    public static (double Peak, double Rms) Measure(StereoBuffer buffer)
    {
        double peak = 0, sumOfSquares = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(buffer.Left[i]), Math.Abs(buffer.Right[i])));
            sumOfSquares += (double)buffer.Left[i] * buffer.Left[i] + (double)buffer.Right[i] * buffer.Right[i];
        }
        // Two channels give two squares per frame; the Max makes an empty buffer report 0.
        return (peak, Math.Sqrt(sumOfSquares / (2.0 * Math.Max(1, buffer.Length))));
    }
}
